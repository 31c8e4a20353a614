/*
 * Checks how HttpDefaultParams, the envelope around server replies, maps to and from JSON with
 * System.Text.Json, and how its numeric code becomes a GameClientCode and a success flag.
 */
using System.Text.Json;

namespace Velmora.Tests.Online;

public class HttpDefaultParamsTests
{
    [Fact]
    public void The_envelope_is_written_with_exactly_the_code_and_data_keys()
    {
        var envelope = new HttpDefaultParams<int[]>();
        envelope.SetCode(GameClientCode.EXIST);
        envelope.SetData(new[] { 4, 5 });
        Assert.Equal("{\"code\":14,\"data\":[4,5]}", JsonSerializer.Serialize(envelope));
    }

    /// <summary>
    /// A missing code reads as 0, which is FAIL, so an incomplete envelope cannot pass for success.
    /// Missing or null data is accepted without an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":1,\"data\":\"x\"}", GameClientCode.SUCCESS, true)]
    [InlineData("{\"code\":0,\"data\":\"x\"}", GameClientCode.FAIL, false)]
    [InlineData("{\"code\":28}", GameClientCode.SERVER_MAINTAIN, false)]
    [InlineData("{\"data\":\"x\",\"extra\":3}", GameClientCode.FAIL, false)]
    [InlineData("{\"code\":30,\"data\":null}", GameClientCode.LIMIT_REACHED, false)]
    public void A_read_envelope_names_its_code_and_only_code_1_is_success(string json, GameClientCode code, bool success)
    {
        var envelope = JsonSerializer.Deserialize<HttpDefaultParams<string>>(json)!;
        Assert.Equal(code, envelope.ClientCode);
        Assert.Equal((int)code, envelope.Code);
        Assert.Equal(success, envelope.IsSuccess);
    }

    [Fact]
    public void A_code_outside_the_list_is_kept_as_its_number()
    {
        // 99 has no GameClientCode name, yet reading must neither throw nor replace it, so that
        // callers can still report the number.
        var envelope = JsonSerializer.Deserialize<HttpDefaultParams<string>>("{\"code\":99,\"data\":\"\"}")!;
        Assert.Equal(99, envelope.Code);
        Assert.False(envelope.IsSuccess);
    }
}
