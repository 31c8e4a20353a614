namespace Velmora.Tests.Desktop;

public sealed class WindowTests : IDisposable
{
    private const string NoDisplayMessage = "Velmora needs a display to open its window; run with --headless, or under xvfb-run.";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string DataDir => Path.Combine(_root, "data");

    [Fact]
    public void The_window_runs_the_layer_scene_and_saves_a_real_frame()
    {
        var (image, _) = Shoot("Test/Layer", 120, 7, "shot.png");
        AssertVaried(image, minColours: 32, maxShare: 0.8);

        // Sky above, field below: a frame saved upside down fails here.
        var (topR, _, topB) = MeanColour(image, 0, image.Height / 10);
        var (_, bottomG, bottomB) = MeanColour(image, image.Height * 9 / 10, image.Height);
        Assert.True(topB > topR + 40, $"the top of the frame is not sky (red {topR:F0}, blue {topB:F0})");
        Assert.True(bottomG > bottomB + 20, $"the bottom of the frame is not ground (green {bottomG:F0}, blue {bottomB:F0})");

        // The UI over the field: the title panel's dark slate at its top right, the amber button at its left edge.
        var (panelR, panelG, panelB) = image.Pixel(440, 40);
        Assert.True(panelR < 90 && panelG < 90 && panelB < 110 && panelB > panelR, $"the title panel is not drawn at (440, 40): {panelR}, {panelG}, {panelB}");
        var (buttonR, buttonG, buttonB) = image.Pixel(52, 122);
        Assert.True(buttonR > 170 && buttonG > 120 && buttonB < 110, $"the Spawn button is not drawn at (52, 122): {buttonR}, {buttonG}, {buttonB}");

        // The castles as lit shapes: the player's blue at the left end of the lanes, the opponent's red at the right.
        var blueLeft = WindowShot.CountIn(image, 0, image.Width / 4, image.Height / 4, image.Height, (r, g, b) => b > r + 60 && b > g + 20);
        var redRight = WindowShot.CountIn(image, image.Width * 3 / 4, image.Width, image.Height / 4, image.Height, (r, g, b) => r > b + 60 && r > g + 50);
        Assert.True(blueLeft > 4000, $"only {blueLeft} blue pixels in the left quarter: no ally castle");
        Assert.True(redRight > 4000, $"only {redRight} red pixels in the right quarter: no enemy castle");

        Assert.True(Directory.Exists(DataDir), "the data folder was not created");
    }

    [Fact]
    public void The_window_shows_a_spells_area_on_a_lane_as_the_second_waves_books_are_cast()
    {
        // With this seed the opponent's second-wave book is a meteor, whose violet blast ring covers a stretch of
        // the bottom lane for about a second around this frame; nothing else on the field is violet.
        var (image, _) = Shoot("Test/Combat", 500, 3, "spell.png");
        var violet = WindowShot.CountIn(image, image.Width / 5, image.Width * 4 / 5, image.Height / 3, image.Height * 3 / 4,
            (r, g, b) => r > g + 25 && b > g + 35 && Math.Abs(r - b) < 60);
        Assert.True(violet > 300, $"only {violet} violet pixels on the lanes: no spell's area shows");
    }

    [Fact]
    public void The_window_shows_the_battle_hud_mid_battle_while_the_scripted_player_plays_its_cards()
    {
        // Thirty seconds into the test battle: the script has played cards, both armies are on the lanes. The seed
        // draws a map whose ground under the timer's translucent plate is dark enough to count (not the sand one).
        var (image, result) = Shoot("Test/Battle", 1800, 7, "battle.png", "--autoplay");
        AssertVaried(image, minColours: 64, maxShare: 0.6);
        Assert.Contains("played ", result.StandardOutput);

        // Both info bars along the top: the player's health green at the left, the opponent's red at the right.
        var green = WindowShot.CountIn(image, 20, 400, 50, 76, (r, g, b) => g > r + 60 && g > b + 60);
        var red = WindowShot.CountIn(image, 880, 1260, 50, 76, (r, g, b) => r > g + 80 && r > b + 80);
        Assert.True(green > 4000, $"only {green} green pixels in the player's health bar");
        Assert.True(red > 4000, $"only {red} red pixels in the opponent's health bar");
        // The countdown's dark plate at the top centre, the mana bar's violet fill above the hand.
        var plate = WindowShot.CountIn(image, 550, 730, 56, 132, (r, g, b) => r < 60 && g < 60 && b < 80);
        Assert.True(plate > 4000, $"only {plate} dark pixels where the timer stands");
        var mana = WindowShot.CountIn(image, 345, 915, 536, 556, (r, g, b) => b > g + 80 && r > g + 30);
        Assert.True(mana > 600, $"only {mana} violet pixels in the mana bar");
        // The hand's cards along the bottom: each card's light name strip under its face.
        var cards = WindowShot.CountIn(image, 300, 990, 576, 712, (r, g, b) => r > 200 && g > 200 && b > 200);
        Assert.True(cards > 300, $"only {cards} white pixels over the hand: no card names or frames");
        // Both armies on the lanes, in their sides' colours.
        var blue = WindowShot.CountIn(image, image.Width / 8, image.Width * 7 / 8, 130, 480, (r, g, b) => b > r + 60 && b > g + 30);
        var redUnits = WindowShot.CountIn(image, image.Width / 8, image.Width * 7 / 8, 130, 480, (r, g, b) => r > b + 70 && r > g + 70);
        Assert.True(blue > 300, $"only {blue} blue pixels on the lanes: no player army");
        Assert.True(redUnits > 300, $"only {redUnits} red pixels on the lanes: no opponent army");
    }

    [Fact]
    public void The_window_draws_the_combat_scene_mid_fight_with_both_armies_in_their_colours()
    {
        // Twenty seconds in, the first waves have met in the middle of every lane.
        var (image, _) = Shoot("Test/Combat", 1200, 3, "combat.png");
        // The open grass around the lanes is one flat colour and takes most of the frame; a blank or
        // cleared frame is one colour all over.
        AssertVaried(image, minColours: 64, maxShare: 0.75);

        // The lanes' dirt runs across the middle of the field.
        var dirt = WindowShot.CountIn(image, image.Width / 4, image.Width * 3 / 4, image.Height / 3, image.Height * 3 / 4, (r, g, b) => r > 150 && g > 120 && b < 140 && r > b + 40);
        Assert.True(dirt > 20000, $"only {dirt} lane pixels in the middle of the field");
        // Both armies on the field between the castles: figures, rings and health bars of each side's colour.
        var blue = WindowShot.CountIn(image, image.Width / 5, image.Width * 4 / 5, image.Height / 4, image.Height, (r, g, b) => b > r + 60 && b > g + 30);
        var red = WindowShot.CountIn(image, image.Width / 5, image.Width * 4 / 5, image.Height / 4, image.Height, (r, g, b) => r > b + 70 && r > g + 70);
        Assert.True(blue > 400, $"only {blue} blue pixels between the castles: no player army");
        Assert.True(red > 400, $"only {red} red pixels between the castles: no opponent army");
        // The player's castle at the left end of the lanes, its roofs in the player's blue.
        var castle = WindowShot.CountIn(image, 0, image.Width / 5, image.Height / 5, image.Height, (r, g, b) => b > r + 60 && b > g + 20);
        Assert.True(castle > 3000, $"only {castle} blue pixels at the left end: no player castle");
    }

    [Fact]
    public void The_window_draws_the_toolkit_scene_a_centred_message_over_a_dimmed_screen_with_its_buttons()
    {
        var (image, _) = Shoot("Test/UI", 120, 7, "ui.png");

        // The dialog's body, centred: the kit's slate blue, brighter than the dimmed screen on either side of it.
        var body = MeanLuminance(image, 470, 810, 260, 320);
        var leftOfDialog = MeanLuminance(image, 60, 340, 260, 560);
        var rightOfDialog = MeanLuminance(image, 940, 1220, 260, 560);
        Assert.True(body > leftOfDialog + 8 && body > rightOfDialog + 8, $"the dialog ({body:F0}) does not stand out of the dimmed screen ({leftOfDialog:F0}, {rightOfDialog:F0})");
        // The bottom band is the same slate panel as the dialog, but under the dimmer: clearly darker.
        var dimmedBand = MeanLuminance(image, 560, 840, 615, 685);
        Assert.True(dimmedBand < body - 10, $"the panel under the dialog is not dimmed ({dimmedBand:F0} against the dialog's {body:F0})");
        Assert.True(Math.Abs(leftOfDialog - rightOfDialog) < 6, $"the dim is not even around the dialog ({leftOfDialog:F0}, {rightOfDialog:F0})");

        // Its title in the gold accent, and its two buttons: red on the left, green on the right, side by side.
        var gold = WindowShot.CountIn(image, 420, 860, 195, 240, (r, g, b) => r > 170 && g > 120 && b < 110);
        Assert.True(gold > 300, $"only {gold} gold pixels in the title band");
        var (noR, noG, noB) = image.Pixel(466, 500);
        Assert.True(noR > noG + 60 && noR > noB + 60, $"the No button is not red at (466, 500): {noR}, {noG}, {noB}");
        var (yesR, yesG, yesB) = image.Pixel(678, 500);
        Assert.True(yesG > yesR + 60 && yesG > yesB + 40, $"the Yes button is not green at (678, 500): {yesR}, {yesG}, {yesB}");

        // The bands above and below the dialog are drawn (dimmed) behind it: light text on them, not a flat frame.
        var textBelow = WindowShot.CountIn(image, 40, 1240, 600, 700, (r, g, b) => r + g + b > 240);
        Assert.True(textBelow > 200, $"only {textBelow} light pixels in the bottom band: the countdown or the card's name is missing");
    }

    private static double MeanLuminance(PngImage image, int fromX, int toX, int fromY, int toY)
    {
        double sum = 0;
        var n = 0;
        for (var y = fromY; y < toY; y++)
        for (var x = fromX; x < toX; x++)
        {
            var (r, g, b) = image.Pixel(x, y);
            sum += 0.2126 * r + 0.7152 * g + 0.0722 * b;
            n++;
        }
        return sum / n;
    }


    [Fact]
    public void Without_a_display_the_window_run_explains_itself_and_exits_with_code_2()
    {
        var result = DesktopProgram.Run(new[] { "--frames", "5", "--data-dir", DataDir }, withoutDisplay: true);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains(NoDisplayMessage, result.StandardError);
    }

    [Fact]
    public void A_headless_run_needs_no_display_and_exits_cleanly()
    {
        var result = DesktopProgram.Run(new[] { "--headless", "--frames", "30", "--data-dir", DataDir, "--scene", "Test/Layer" }, withoutDisplay: true);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal("", result.StandardError);
        Assert.True(Directory.Exists(DataDir), "the data folder was not created");
    }

    [Theory]
    [InlineData("--frames -1", true)]
    [InlineData("--bogus", true)]
    [InlineData("--headless --scene No/Such/Scene", false)]
    public void A_refused_command_line_prints_why_and_exits_with_code_2(string commandLine, bool printsUsage)
    {
        var args = commandLine.Split(' ').Append("--data-dir").Append(DataDir);
        var result = DesktopProgram.Run(args, withoutDisplay: true);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.StartsWith("Velmora: ", result.StandardError);
        Assert.Equal(printsUsage, result.StandardError.Contains("\nusage: "));
    }

    /// <summary>Runs <paramref name="scene"/> in the window for <paramref name="frames"/> steps and reads its last frame.</summary>
    private (PngImage Image, ProcessResult Result) Shoot(string scene, int frames, int seed, string file, params string[] more) =>
        WindowShot.Take(scene, frames, Path.Combine(_root, file), DataDir, new[] { "--seed", seed.ToString() }.Concat(more).ToArray());

    /// <summary>A real frame: enough distinct colours, and no colour covering more than <paramref name="maxShare"/> of it.</summary>
    private static void AssertVaried(PngImage image, int minColours, double maxShare)
    {
        var counts = new Dictionary<int, int>();
        for (var p = 0; p < image.Width * image.Height; p++)
        {
            var key = image.Rgba[p * 4] << 16 | image.Rgba[p * 4 + 1] << 8 | image.Rgba[p * 4 + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.True(counts.Count >= minColours, $"only {counts.Count} distinct colours: the frame is blank or flat");
        var commonest = counts.Values.Max() / (double)(image.Width * image.Height);
        Assert.True(commonest < maxShare, $"one colour covers {commonest:P0} of the frame");
    }

    private static (double R, double G, double B) MeanColour(PngImage image, int fromRow, int toRow)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = fromRow; y < toRow; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var (pr, pg, pb) = image.Pixel(x, y);
            r += pr;
            g += pg;
            b += pb;
            n++;
        }
        return (r / n, g / n, b / n);
    }
}
