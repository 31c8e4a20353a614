/*
 * Pins the event and parameter names by reflection over the constants of AnalyticsConstants and by
 * a few literal samples. The samples fail when a name's text changes, while the reflection checks
 * cover the whole set: its count, the match between field name and value, and uniqueness. Adding
 * or removing a constant therefore means updating the count here.
 */
using System.Reflection;

namespace Velmora.Tests.Online;

public class AnalyticsConstantsTests
{
    /// <summary>
    /// IsLiteral keeps const fields only, so a static readonly field would escape these checks.
    /// </summary>
    private static readonly FieldInfo[] Names = typeof(AnalyticsConstants)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .ToArray();

    [Theory]
    [InlineData(AnalyticsConstants.earn_currency, "earn_currency")]
    [InlineData(AnalyticsConstants.campaign_stage_end, "campaign_stage_end")]
    [InlineData(AnalyticsConstants.ads_achivement, "ads_achivement")]
    [InlineData(AnalyticsConstants.store_buy_special_offer_1, "store_buy_special_offer_1")]
    [InlineData(AnalyticsConstants.tutorial_first_battle, "tutorial_first_battle")]
    [InlineData(AnalyticsConstants.daily_point, "daily_point ")]
    [InlineData(AnalyticsConstants.ads_reward_victory, "ads_reward_victory ")]
    public void Names_are_spelt_as_the_collected_data_knows_them(string constant, string expected)
    {
        Assert.Equal(expected, constant);
    }

    [Fact]
    public void Every_name_is_its_own_value_except_the_two_with_a_trailing_space()
    {
        Assert.Equal(57, Names.Length);
        foreach (var field in Names)
        {
            var value = (string)field.GetRawConstantValue()!;
            var expected = field.Name is "daily_point" or "ads_reward_victory" ? field.Name + " " : field.Name;
            Assert.True(expected == value, $"{field.Name} is \"{value}\"");
        }
    }

    [Fact]
    public void No_two_names_share_a_value_even_without_trailing_spaces()
    {
        // Trimmed so that "daily_point " would clash with a "daily_point" added beside it.
        var values = Names.Select(f => ((string)f.GetRawConstantValue()!).TrimEnd()).ToList();
        Assert.Equal(values.Count, values.Distinct(StringComparer.Ordinal).Count());
    }
}
