namespace Velmora.Data.Local;

/// <summary>One hint box of a tutorial step.</summary>
[Serializable]
public class TutorialStepData
{
    /// <summary>Authoring label ("Step " and the index).</summary>
    public string title = "";
    /// <summary>The scale to which the highlighted button pulses.</summary>
    public SerializableVector3 ButtonScale = new(1f, 1f, 1f);
    /// <summary>The hint box's local position.</summary>
    public SerializableVector3 PositionInfo;
    /// <summary>The hint's key in the "ui" text table; empty hides the hint box.</summary>
    public string Decription = "";
    /// <summary>The side to which the hint box turns.</summary>
    public bool IsRight;
}
