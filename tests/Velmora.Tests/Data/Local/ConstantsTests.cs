/*
 * Pins two sets of constants by value, the god groups and the parse keys, so that an accidental
 * edit to either one fails a test.
 */
using System.Reflection;
using Velmora.Data.Local;

namespace Velmora.Tests.Data.Local;

public class ConstantsTests
{
    [Fact]
    public void The_god_groups_leave_out_apollo_and_heracles()
    {
        var all = ConfigConstants.CommonGod.Concat(ConfigConstants.RareGod).Concat(ConfigConstants.EpicGod).Concat(ConfigConstants.LegendGod).ToList();
        Assert.DoesNotContain(2, all);
        Assert.DoesNotContain(7, all);
        // Comparing the sorted list also catches an id placed in two groups, which would show up
        // twice.
        Assert.Equal(new[] { 0, 1, 3, 4, 5, 6 }, all.OrderBy(x => x));
    }

    [Fact]
    public void Parse_keys_are_named_as_their_text_except_none_and_the_request_headers()
    {
        var fields = typeof(ParseDataKeyConstants).GetFields(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => f.Name, f => (string)f.GetValue(null)!);
        // Distinct counts texts, not fields, so two keys sharing a text lower it; adding a key
        // means raising this number.
        Assert.Equal(123, fields.Values.Distinct().Count());
        Assert.Equal("none", fields["None"]);
        Assert.Equal("auth-provider", fields["header_auth_provider"]);
        Assert.Equal("auth-token", fields["header_auth_token"]);
        Assert.Equal("client-key", fields["header_client_key"]);
        var renamed = new HashSet<string> { "None", "header_auth_provider", "header_auth_token", "header_client_key" };
        Assert.All(fields.Where(f => !renamed.Contains(f.Key)), f => Assert.Equal(f.Key, f.Value));
    }
}
