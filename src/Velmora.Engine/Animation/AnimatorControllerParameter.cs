namespace Velmora.Engine;

/// <summary>A parameter declared on a controller: its name, type and the value each animator starts with.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorParameterType type)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Type = type;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int NameHash { get; }

    /// <summary>The parameter's type.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary>The starting value of a float parameter.</summary>
    public float DefaultFloat { get; set; }

    /// <summary>The starting value of an int parameter.</summary>
    public int DefaultInt { get; set; }

    /// <summary>The starting value of a bool parameter (triggers always start unset).</summary>
    public bool DefaultBool { get; set; }
}
