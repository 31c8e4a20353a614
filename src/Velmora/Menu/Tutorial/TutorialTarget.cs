namespace Velmora.Menu.Tutorial;

/// <summary>The controls of the menu screens that a tutorial step points at and presses for the player.</summary>
public enum TutorialTarget
{
    /// <summary>Chest slot 0 of the hub's chest group (step 4).</summary>
    ChestSlot0,
    /// <summary>The chest info popup's open-now button (step 5).</summary>
    OpenNow,
    /// <summary>The hub's card-collection button (step 6).</summary>
    CardButton,
    /// <summary>The deck editor's first card stand (step 7), a 3D stand.</summary>
    FirstCardStand,
    /// <summary>The card info popup's level-up button (step 8).</summary>
    LevelUp,
    /// <summary>The trophy-road widget's rank area on the hub (step 9); its press opens the trophy road.</summary>
    RankArea,
    /// <summary>The trophy-road widget's reward bubble (step 9's reward marker).</summary>
    RewardBubble,
    /// <summary>The hub's god-collection button (step 11).</summary>
    GodButton,
    /// <summary>The deck editor's castle stand, a 3D stand (the end point of step 12's drag).</summary>
    CastleStand,
}
