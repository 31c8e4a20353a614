using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.Menu.Deck;

/// <summary>
/// The card info's values of a magic book, read from the book's first skill at the card's level: each book
/// shows its own rows (damage, health, range, a time, heal percent, health loss, returned damage, protection).
/// When the level-up is allowed each row carries the next level's gain in green and is kept for the count-up
/// that runs after a level-up, before the popup redraws.
/// </summary>
public sealed class UIGroubInfoMagicBook : Behaviour
{
    /// <summary>The skill keys the rows read.</summary>
    public const string KeyDamage = "damage", KeyRange = "range", KeyTime = "time", KeyBindingTime = "binding_time", KeyStunTime = "stun_time",
        KeyTimeDead = "time_dead", KeyHealthPercent = "health_percent", KeyHealth = "health", KeyCounterDamage = "counter_damage";

    /// <summary>The row values; each text's parent object is its row.</summary>
    public Text? textAttackMB, textHelathMB, textRangeMB, textTimeMB, textReHealthMB, textHealthLossMB, textReturnDamageMB, textProtectionMB;

    /// <summary>Seconds of each count-up.</summary>
    public float timeDelayUpgradeText = PopupDeckUnitInfo.DefaultCountUpSeconds;

    /// <summary>The book shown.</summary>
    public CardType cardType;

    private List<MagicbookUpgrade>? magicbookUpgrades;

    /// <summary>The rows to count up after a level-up (those of the last <see cref="SetData"/> that carry a gain).</summary>
    public List<MagicbookUpgrade> MagicbookUpgrades => magicbookUpgrades ??= new List<MagicbookUpgrade>();

    /// <summary>Fills the rows of <paramref name="cardtype"/> at its level, with the next level's gains when <paramref name="canUpgrade"/>.</summary>
    public void SetData(CardType cardtype, bool canUpgrade)
    {
        cardType = cardtype;
        MagicbookUpgrades.Clear();
        var record = BaseRoamingData.Instance.UnitRoamingData.GetUnit((int)cardtype);
        var level = record.Level;
        var calc = record.GetCalculateData();
        var skills = calc.SkillsData?.skills;
        var skill = skills is { Count: > 0 } ? skills[0] : null;

        bool damage = false, health = false, range = false, time = false, heal = false, loss = false, counter = false, protection = false;
        string? timeKey = null;
        var healthIsStat = false;
        switch (cardtype)
        {
            case CardType.Bomb:
            case CardType.Lightning:
            case CardType.Meteor:
                damage = range = true;
                break;
            case CardType.Inferno:
                damage = true;
                break;
            case CardType.Poison:
                damage = range = time = true;
                timeKey = KeyTime;
                break;
            case CardType.Gust_Wind:
                range = time = true;
                timeKey = KeyBindingTime;
                break;
            case CardType.Lyre:
                range = time = true;
                timeKey = KeyStunTime;
                break;
            case CardType.Blizzard:
                time = true;
                timeKey = KeyStunTime;
                break;
            case CardType.Resurrection:
                time = true;
                timeKey = KeyTimeDead;
                break;
            case CardType.NatureHeal:
                heal = range = true;
                break;
            case CardType.StoneStatue:
                health = healthIsStat = true;
                break;
            case CardType.Fortify:
                health = true;
                break;
            case CardType.Spiked_Statue:
                health = healthIsStat = loss = counter = true;
                break;
            case CardType.Protection:
                protection = true;
                break;
        }
        ShowRow(textAttackMB, damage);
        ShowRow(textHelathMB, health);
        ShowRow(textRangeMB, range);
        ShowRow(textTimeMB, time);
        ShowRow(textReHealthMB, heal);
        ShowRow(textHealthLossMB, loss);
        ShowRow(textReturnDamageMB, counter);
        ShowRow(textProtectionMB, protection);

        float Value(string key, int at) => skill?.GetValueStat(key, at) ?? 0f;

        if (damage)
        {
            var now = (int)Value(KeyDamage, level);
            var next = (int)Value(KeyDamage, level + 1);
            Write(textAttackMB, Whole(now));
            if (canUpgrade && next - now >= 1) AppendGain(textAttackMB, now, next, Whole(next - now));
        }
        if (health)
        {
            int now, next;
            if (healthIsStat)
            {
                now = (int)(calc.GetStat(level, StatType.Health)?.Value ?? 0f);
                next = (int)(calc.GetStat(level + 1, StatType.Health)?.Value ?? 0f);
            }
            else
            {
                now = (int)Value(KeyHealth, level);
                next = (int)Value(KeyHealth, level + 1);
            }
            Write(textHelathMB, Whole(now));
            if (canUpgrade && next - now >= 1) AppendGain(textHelathMB, now, next, Whole(next - now));
        }
        if (range)
        {
            var now = Value(KeyRange, level);
            Write(textRangeMB, UICalculator.LamTronSo(now));
            // The next range counts in whole units only, so a fractional range that does not grow shows no gain.
            var next = MathF.Truncate(Value(KeyRange, level + 1));
            if (canUpgrade && next - now > 0f) AppendGain(textRangeMB, now, next, UICalculator.LamTronSo(next - now));
        }
        if (time && timeKey != null)
        {
            var now = Value(timeKey, level);
            var next = Value(timeKey, level + 1);
            Write(textTimeMB, UICalculator.LamTronSo(now));
            if (canUpgrade) AppendGain(textTimeMB, now, next, UICalculator.LamTronSo(next - now));
        }
        if (heal)
        {
            var now = 100f * Value(KeyHealthPercent, level);
            var next = 100f * Value(KeyHealthPercent, level + 1);
            Write(textReHealthMB, UICalculator.LamTronSo(now));
            if (canUpgrade) AppendGain(textReHealthMB, now, next, UICalculator.LamTronSo(next - now));
        }
        if (loss) Write(textHealthLossMB, UICalculator.LamTronSo(100f * Value(KeyHealthPercent, level)) + "%");
        if (counter)
        {
            var now = Value(KeyCounterDamage, level);
            var next = Value(KeyCounterDamage, level + 1);
            Write(textReturnDamageMB, UICalculator.LamTronSo(now));
            if (canUpgrade) AppendGain(textReturnDamageMB, now, next, UICalculator.LamTronSo(next - now));
        }
        if (protection)
        {
            var now = Value(KeyHealth, level);
            var next = Value(KeyHealth, level + 1);
            Write(textProtectionMB, UICalculator.LamTronSo(now));
            if (canUpgrade) AppendGain(textProtectionMB, now, next, UICalculator.LamTronSo(next - now));
        }
    }

    /// <summary>Counts every kept row up from its value now to its next value; <paramref name="callback"/> is not passed on.</summary>
    public void ShowEffectTextUpgrade(Action? callback)
    {
        foreach (var row in MagicbookUpgrades)
            if (row.text != null) ShowEffectTextUpgrade(row.text, row.start, row.end, null);
    }

    /// <summary>One count-up: nothing when the values are equal; otherwise the text swells, counts and settles back, then <paramref name="callback"/>.</summary>
    public void ShowEffectTextUpgrade(Text text, float start, float end, Action? callback) =>
        PopupDeckUnitInfo.CountUp(this, text, start, end, timeDelayUpgradeText, callback);

    private void AppendGain(Text? text, float start, float end, string gain)
    {
        if (text == null) return;
        text.Value += PopupDeckUnitInfo.Gain(gain);
        MagicbookUpgrades.Add(new MagicbookUpgrade { text = text, start = start, end = end });
    }

    private static void ShowRow(Text? text, bool shown) => text?.Transform.Parent?.GameObject.SetActive(shown);

    private static void Write(Text? text, string value)
    {
        if (text == null) return;
        text.Value = value;
        PopupDeckUnitInfo.Settle(text);
    }

    private static string Whole(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
