namespace Velmora.GamePlay.Unit;

public partial class Castle
{
    /// <summary>
    /// The archers that stand on this castle: every <see cref="CastleArcher"/> in its object tree, inactive ones
    /// included (they stay switched off until the castle's passive skill mans them).
    /// </summary>
    public List<CastleArcher> FindArchers() => GameObject.GetComponentsInChildren<CastleArcher>(includeInactive: true);

    /// <summary>
    /// Mans <paramref name="archers"/> for this castle's life: each is activated, takes the castle's team and
    /// lane, is given the castle's unit data (so it shoots with the castle's stats) and starts as a battle unit.
    /// The castle's passive archer skill calls this when it is ready at its start.
    /// </summary>
    public void ManArchers(IReadOnlyList<CastleArcher> archers)
    {
        var data = unitData;
        if (data == null)
        {
            Log.Error("[Castle] Archers need the castle's data: " + Name);
            return;
        }
        for (var i = 0; i < archers.Count; i++)
        {
            var archer = archers[i];
            archer.GameObject.SetActive(true);
            archer.TeamType = TeamType;
            archer.LaneType = LaneType;
            archer.SetData(data);
            archer.Init(false);
        }
    }

    /// <summary>Stands <paramref name="archers"/> down: each is deactivated (when the castle falls, or its skill is not ready).</summary>
    public void StandDownArchers(IReadOnlyList<CastleArcher> archers)
    {
        for (var i = 0; i < archers.Count; i++) archers[i].GameObject.SetActive(false);
    }
}
