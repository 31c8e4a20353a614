namespace Velmora.GamePlay;

/// <summary>The daily challenge's rule modifiers; keys the challenge table's rows, the schedule and the per-challenge records. No none member.</summary>
public enum DailyQuestType
{
    mana_4_12 = 0,
    demToi_ChopSet = 1,
    suongMu = 2,
    x2TocDoHoiMana = 3,
    doiViTriNgauNhien = 4,
    bangLua = 5,
    randomTangSucManh = 6,
    mana_0 = 7,
}
