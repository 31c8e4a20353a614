/*
 * Checks the settings part of the save document, once through a real file write and otherwise by
 * reading short texts with empty, null or missing keys.
 */
using Velmora.Data.User;

namespace Velmora.Tests.Data.User;

public sealed class SettingRoammingDataTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_new_documents_settings_are_written_with_full_volumes_the_default_name_and_60_fps()
    {
        // Read just for its effect: the part has to exist in the document before SaveData writes
        // it.
        _ = _f.Data.SettingRoammingData;
        _f.Data.SaveData(false);

        var text = File.ReadAllText(Path.Combine(_f.DataDir, BaseRoamingData.FileName));
        Assert.StartsWith("{\"01\":{\"00\":1.0,\"01\":1.0,\"02\":0,\"03\":0,\"04\":false,\"05\":\"Player\",\"06\":false,\"07\":null,\"08\":false,\"09\":60,\"011\":null}", text);
    }

    /// <summary>
    /// The default name is supplied on reading alone: the field userName keeps the stored text, and
    /// null passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("", "Player")]
    [InlineData(null, null)]
    [InlineData("Io", "Io")]
    public void An_empty_stored_name_reads_as_the_default_and_an_absent_one_stays_absent(string? stored, string? read)
    {
        var settings = SaveJson.Deserialize<SettingRoammingData>(stored == null ? "{\"05\":null}" : "{\"05\":\"" + stored + "\"}")!;
        Assert.Equal(read, settings.UserName);
        Assert.Equal(stored, settings.userName);
    }

    [Fact]
    public void An_older_file_without_the_frame_cap_reads_the_default_and_keeps_its_other_values()
    {
        // Keys 01 and 09 are missing, so their defaults 1 and 60 remain; the unknown key 99 is
        // ignored.
        var settings = SaveJson.Deserialize<SettingRoammingData>("{\"00\":0.25,\"02\":2,\"99\":7}")!;
        Assert.Equal((0.25f, 1f, 2, 60), (settings.MusicValue, settings.SoundValue, settings.GraphicQuantityType, settings.MaxFPS));
    }
}
