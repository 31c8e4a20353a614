namespace Velmora.Engine;

public sealed partial class Animator
{
    private struct ParameterValue
    {
        public float Float;
        public int Int;
        public bool Bool;
    }

    private ParameterValue[] _params = Array.Empty<ParameterValue>();

    /// <summary>
    /// The animator's stable hash of a state, tag or parameter name: 32-bit FNV-1a over the name's UTF-8
    /// bytes, as an int. The same name gives the same hash in every run and on every machine.
    /// </summary>
    public static int StringToHash(string name)
    {
        const uint prime = 16777619;
        var h = 2166136261;
        if (name == null) return unchecked((int)h);
        for (var i = 0; i < name.Length; i++)
        {
            int cp = name[i];
            if (char.IsHighSurrogate(name[i]) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                cp = char.ConvertToUtf32(name[i], name[i + 1]);
                i++;
            }
            if (cp < 0x80)
            {
                h = (h ^ (uint)cp) * prime;
            }
            else if (cp < 0x800)
            {
                h = (h ^ (uint)(0xC0 | (cp >> 6))) * prime;
                h = (h ^ (uint)(0x80 | (cp & 0x3F))) * prime;
            }
            else if (cp < 0x10000)
            {
                h = (h ^ (uint)(0xE0 | (cp >> 12))) * prime;
                h = (h ^ (uint)(0x80 | ((cp >> 6) & 0x3F))) * prime;
                h = (h ^ (uint)(0x80 | (cp & 0x3F))) * prime;
            }
            else
            {
                h = (h ^ (uint)(0xF0 | (cp >> 18))) * prime;
                h = (h ^ (uint)(0x80 | ((cp >> 12) & 0x3F))) * prime;
                h = (h ^ (uint)(0x80 | ((cp >> 6) & 0x3F))) * prime;
                h = (h ^ (uint)(0x80 | (cp & 0x3F))) * prime;
            }
        }
        return unchecked((int)h);
    }

    /// <summary>True when the controller declares a parameter named <paramref name="name"/>.</summary>
    public bool HasParameter(string name) => Find(name) >= 0;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or <see cref="ResetTrigger(string)"/>. Unknown names are ignored.</summary>
    public void SetTrigger(string name) => SetFlag(Find(name), AnimatorParameterType.Trigger, true);

    /// <summary>Sets a trigger by name hash.</summary>
    public void SetTrigger(int nameHash) => SetFlag(Find(nameHash), AnimatorParameterType.Trigger, true);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => SetFlag(Find(name), AnimatorParameterType.Trigger, false);

    /// <summary>Clears a trigger by name hash.</summary>
    public void ResetTrigger(int nameHash) => SetFlag(Find(nameHash), AnimatorParameterType.Trigger, false);

    /// <summary>Sets a bool parameter (unknown names and other types are ignored).</summary>
    public void SetBool(string name, bool value) => SetFlag(Find(name), AnimatorParameterType.Bool, value);

    /// <summary>Sets a bool parameter by name hash.</summary>
    public void SetBool(int nameHash, bool value) => SetFlag(Find(nameHash), AnimatorParameterType.Bool, value);

    /// <summary>A bool or trigger parameter's value (false when unknown).</summary>
    public bool GetBool(string name) => GetFlag(Find(name));

    /// <summary>A bool or trigger parameter's value by name hash.</summary>
    public bool GetBool(int nameHash) => GetFlag(Find(nameHash));

    /// <summary>Sets an int parameter (unknown names and other types are ignored).</summary>
    public void SetInteger(string name, int value) => SetInt(Find(name), value);

    /// <summary>Sets an int parameter by name hash.</summary>
    public void SetInteger(int nameHash, int value) => SetInt(Find(nameHash), value);

    /// <summary>An int parameter's value (0 when unknown).</summary>
    public int GetInteger(string name) => GetInt(Find(name));

    /// <summary>An int parameter's value by name hash.</summary>
    public int GetInteger(int nameHash) => GetInt(Find(nameHash));

    /// <summary>Sets a float parameter (unknown names and other types are ignored).</summary>
    public void SetFloat(string name, float value) => SetReal(Find(name), value);

    /// <summary>Sets a float parameter by name hash.</summary>
    public void SetFloat(int nameHash, float value) => SetReal(Find(nameHash), value);

    /// <summary>A float parameter's value (0 when unknown).</summary>
    public float GetFloat(string name) => GetReal(Find(name));

    /// <summary>A float parameter's value by name hash.</summary>
    public float GetFloat(int nameHash) => GetReal(Find(nameHash));

    private int Find(int hash) => _compiled != null && _compiled.ParameterByHash.TryGetValue(hash, out var i) ? i : -1;

    private int Find(string name)
    {
        var i = Find(StringToHash(name));
        return i >= 0 && _compiled!.Parameters[i].Name == name ? i : -1;
    }

    private AnimatorParameterType TypeOf(int i) => _compiled!.Parameters[i].Type;

    private void SetFlag(int i, AnimatorParameterType type, bool value)
    {
        if (i >= 0 && TypeOf(i) == type) _params[i].Bool = value;
    }

    private bool GetFlag(int i) => i >= 0 && TypeOf(i) is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && _params[i].Bool;

    private void SetInt(int i, int value)
    {
        if (i >= 0 && TypeOf(i) == AnimatorParameterType.Int) _params[i].Int = value;
    }

    private int GetInt(int i) => i >= 0 && TypeOf(i) == AnimatorParameterType.Int ? _params[i].Int : 0;

    private void SetReal(int i, float value)
    {
        if (i >= 0 && TypeOf(i) == AnimatorParameterType.Float) _params[i].Float = value;
    }

    private float GetReal(int i) => i >= 0 && TypeOf(i) == AnimatorParameterType.Float ? _params[i].Float : 0f;

    private void ResetParameters()
    {
        if (_compiled == null) return;
        for (var i = 0; i < _params.Length; i++)
        {
            var p = _compiled.Parameters[i];
            _params[i] = new ParameterValue
            {
                Float = p.DefaultFloat,
                Int = p.DefaultInt,
                Bool = p.Type == AnimatorParameterType.Bool && p.DefaultBool,
            };
        }
    }

    /// <summary>The value of a state's speed parameter; 1 without one.</summary>
    private float SpeedMultiplier(CompiledState state) => state.SpeedParameter >= 0 ? _params[state.SpeedParameter].Float : 1f;

    private bool ConditionsHold(CompiledTransition t)
    {
        foreach (var (p, mode, threshold) in t.Conditions)
        {
            var v = _params[p];
            var type = TypeOf(p);
            var number = type == AnimatorParameterType.Int ? v.Int : type == AnimatorParameterType.Float ? v.Float : v.Bool ? 1f : 0f;
            var holds = mode switch
            {
                AnimatorConditionMode.If => number != 0f,
                AnimatorConditionMode.IfNot => number == 0f,
                AnimatorConditionMode.Greater => number > threshold,
                AnimatorConditionMode.Less => number < threshold,
                AnimatorConditionMode.Equals => number == threshold,
                AnimatorConditionMode.NotEqual => number != threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void ConsumeTriggers(CompiledTransition t)
    {
        foreach (var (p, _, _) in t.Conditions)
            if (TypeOf(p) == AnimatorParameterType.Trigger) _params[p].Bool = false;
    }
}
