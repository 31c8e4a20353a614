/*
 * Checks how LaunchOptions.TryParse turns command line arguments into options, defaults and error
 * texts. Accepted lines are flattened by Describe into one string, so a single comparison also
 * catches an option that changed without being asked for. Refused lines are compared with the
 * start of their error. The remaining tests cover the switches that Describe leaves out, the
 * default and relative paths, and the usage and help texts.
 */
namespace Velmora.Tests.Core;

public class LaunchOptionsTests
{
    /// <summary>
    /// Cuts at spaces and knows no quotes, so a value in these cases cannot contain a space. An
    /// empty value can only be written with an equals sign, as in "--data-dir=".
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Null values print as "-", which keeps an absent number apart from a given 0. Autoplay and
    /// TraceScenes are not printed, so tests must check them on their own.
    /// </summary>
    private static string Describe(LaunchOptions o) =>
        $"data={o.DataDir} cloud={o.CloudDir} headless={o.Headless} frames={o.Frames?.ToString() ?? "-"} run={o.FramesToRun?.ToString() ?? "-"} " +
        $"shot={o.ScreenshotPath ?? "-"} seed={o.Seed?.ToString() ?? "-"} settings={o.BuildSettingsPath ?? "-"} scene={o.Scene ?? "-"} help={o.ShowHelp}";

    /// <summary>
    /// The rows pin the derived values. The cloud folder is the data folder plus "-cloud", after a
    /// trailing slash is dropped, and the root folder gives "/Velmora-cloud" because it has no name
    /// to extend. Headless without a frame count runs 60 frames while Frames itself stays null, but
    /// an explicit 0 is kept as 0. The largest seed is the top of an unsigned 64-bit number. The
    /// expected paths are in Unix form.
    /// </summary>
    [Theory]
    [InlineData("--data-dir /tmp/v/data",
        "data=/tmp/v/data cloud=/tmp/v/data-cloud headless=False frames=- run=- shot=- seed=- settings=- scene=- help=False")]
    [InlineData("--data-dir=/tmp/v/data/ --cloud-dir /tmp/shared-cloud --headless",
        "data=/tmp/v/data cloud=/tmp/shared-cloud headless=True frames=- run=60 shot=- seed=- settings=- scene=- help=False")]
    [InlineData("--headless --frames 0 --data-dir /d",
        "data=/d cloud=/d-cloud headless=True frames=0 run=0 shot=- seed=- settings=- scene=- help=False")]
    [InlineData("--frames 900 --seed 18446744073709551615 --data-dir /d",
        "data=/d cloud=/d-cloud headless=False frames=900 run=900 shot=- seed=18446744073709551615 settings=- scene=- help=False")]
    [InlineData("--scene Test/Layer --screenshot /tmp/s/shot.png --frames=120 --data-dir /d --seed=0",
        "data=/d cloud=/d-cloud headless=False frames=120 run=120 shot=/tmp/s/shot.png seed=0 settings=- scene=Test/Layer help=False")]
    [InlineData("--build-settings /etc/velmora/BuildSetup.json --scene=Test/UI --data-dir /d",
        "data=/d cloud=/d-cloud headless=False frames=- run=- shot=- seed=- settings=/etc/velmora/BuildSetup.json scene=Test/UI help=False")]
    [InlineData("--data-dir / --help",
        "data=/ cloud=/Velmora-cloud headless=False frames=- run=- shot=- seed=- settings=- scene=- help=True")]
    [InlineData("-h --data-dir /d",
        "data=/d cloud=/d-cloud headless=False frames=- run=- shot=- seed=- settings=- scene=- help=True")]
    public void Good_command_lines_give_these_options(string commandLine, string expected)
    {
        // The parser's error doubles as the assertion message, so a failing row shows why the line
        // was refused.
        Assert.True(LaunchOptions.TryParse(Split(commandLine), out var options, out var error), error);
        Assert.Equal(expected, Describe(options));
        Assert.False(options.Autoplay);
    }

    [Fact]
    public void The_scripted_player_is_asked_for_by_its_switch_alone()
    {
        // No data folder is given here: the switch must parse without one.
        Assert.True(LaunchOptions.TryParse(Split("--scene Test/Battle --autoplay --frames 1800"), out var options, out var error), error);

        Assert.True(options.Autoplay);
        Assert.False(options.TraceScenes);
        Assert.Equal("Test/Battle", options.Scene);
        Assert.Equal(1800, options.FramesToRun);
    }

    [Fact]
    public void The_scene_trace_is_asked_for_by_its_switch_alone()
    {
        Assert.True(LaunchOptions.TryParse(Split("--trace-scenes --data-dir /d"), out var options, out var error), error);

        Assert.True(options.TraceScenes);
        Assert.False(options.Autoplay);
        // A switch followed by an equals sign is refused, whatever the value says.
        Assert.False(LaunchOptions.TryParse(Split("--trace-scenes=on"), out _, out error));
        Assert.Equal("--trace-scenes takes no value", error);
    }

    /// <summary>
    /// A next argument that starts with two dashes is not taken as a value, so "--frames
    /// --headless" lacks one; "-1" is taken and then refused as a number. An empty value after the
    /// equals sign counts as missing. Numbers are plain digits, without plus sign, fraction or hex
    /// prefix, up to the largest 32-bit signed value for frames and 64-bit unsigned value for the
    /// seed. Names are case-sensitive and may appear once.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames -1", "--frames wants a whole number from 0 to 2147483647, not \"-1\"")]
    [InlineData("--frames 1.5", "--frames wants a whole number")]
    [InlineData("--frames +5", "--frames wants a whole number")]
    [InlineData("--frames 2147483648", "--frames wants a whole number")]
    [InlineData("--frames=ten", "--frames wants a whole number")]
    [InlineData("--seed -1", "--seed wants a whole number from 0 to 18446744073709551615, not \"-1\"")]
    [InlineData("--seed 18446744073709551616", "--seed wants a whole number")]
    [InlineData("--seed 0x10", "--seed wants a whole number")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir= --headless", "--data-dir needs a value")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value")]
    [InlineData("--cloud-dir=", "--cloud-dir needs a value")]
    [InlineData("--build-settings", "--build-settings needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--help=1", "--help takes no value")]
    [InlineData("--autoplay=yes", "--autoplay takes no value")]
    [InlineData("--autoplay --autoplay", "--autoplay is given twice")]
    [InlineData("--frames 1 --frames 2", "--frames is given twice")]
    [InlineData("--headless --headless", "--headless is given twice")]
    [InlineData("--fullscreen", "unknown option \"--fullscreen\"")]
    [InlineData("--Headless", "unknown option \"--Headless\"")]
    [InlineData("-x", "unknown option \"-x\"")]
    [InlineData("--headless run", "unexpected argument \"run\"")]
    public void Bad_command_lines_are_refused_with_a_reason(string commandLine, string expectedError)
    {
        Assert.False(LaunchOptions.TryParse(Split(commandLine), out _, out var error));
        // Only the start is compared, so rows may leave out the range and the quoted value that
        // end the longer messages.
        Assert.StartsWith(expectedError, error);
    }

    [Fact]
    public void Without_options_the_data_folder_is_Velmora_in_application_data_and_the_cloud_folder_sits_beside_it()
    {
        Assert.True(LaunchOptions.TryParse(Array.Empty<string>(), out var options, out _));
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        Assert.Equal(Path.GetFullPath(Path.Combine(appData, "Velmora")), options.DataDir);
        Assert.Equal(options.DataDir + "-cloud", options.CloudDir);
        // The 60 frame default belongs to headless runs; a plain start has no frame count.
        Assert.Null(options.FramesToRun);
        Assert.Null(options.Seed);
    }

    [Fact]
    public void Relative_paths_are_made_absolute_against_the_working_folder()
    {
        Assert.True(LaunchOptions.TryParse(Split("--data-dir run/data --screenshot shots/last.png --build-settings b.json"), out var options, out _));
        Assert.Equal(Path.GetFullPath("run/data"), options.DataDir);
        // The suffix joins the folder's name, so the cloud folder is a sibling of the data folder
        // and not inside it.
        Assert.Equal(Path.GetFullPath("run/data-cloud"), options.CloudDir);
        Assert.Equal(Path.GetFullPath("shots/last.png"), options.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("b.json"), options.BuildSettingsPath);
    }

    [Fact]
    public void The_usage_line_names_every_option()
    {
        Assert.StartsWith("usage: ", LaunchOptions.Usage);
        // This list is kept by hand: an option added to the parser is checked here only once it is
        // added to the list.
        foreach (var option in new[] { "--data-dir", "--cloud-dir", "--headless", "--frames", "--screenshot", "--seed", "--build-settings", "--scene", "--fps-log", "--autoplay", "--trace-scenes", "--help" })
        {
            Assert.Contains(option, LaunchOptions.Usage);
            // The line break and two spaces require each option to open its own indented help
            // line, not just be mentioned in another's text.
            Assert.Contains("\n  " + option, LaunchOptions.HelpText);
        }
    }
}
