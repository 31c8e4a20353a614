using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Draws one frame of the engine into the current render target (the host's render texture, sized
/// <see cref="Screen.Width"/>×<see cref="Screen.Height"/>). The host calls <see cref="DrawWorld"/> and then
/// <see cref="DrawUi"/> once per drawn frame, between logic steps, and never during a step; drawing only
/// reads the engine. The world is seen through <see cref="Camera"/>: a perspective view over the field
/// with the player's castle at negative x on the left, the opponent's at positive x on the right, and the
/// lanes TOP, MID and BOT across z, TOP farthest from the viewer.
/// </summary>
public sealed class RaylibRenderer
{
    /// <summary>Half the field's length along x; the castles stand near its ends.</summary>
    public const float FieldHalfLength = 24f;

    /// <summary>Half the field's depth along z.</summary>
    public const float FieldHalfDepth = 14f;

    /// <summary>The lanes' centre lines along z: TOP, MID, BOT.</summary>
    public static ReadOnlySpan<float> LaneZ => new[] { -7f, 0f, 7f };

    /// <summary>A lane's width across z.</summary>
    public const float LaneWidth = 3.4f;

    // Flat ground layers are lifted this far apart so the depth buffer keeps them in order.
    private const float LayerStep = 0.03f;
    private const float OuterHalfWidth = 120f, OuterFarZ = -22f, OuterNearZ = 90f;
    private const double NearPlane = 0.5, FarPlane = 500.0;

    private static readonly RColor SkyTop = new(78, 132, 204, 255);
    private static readonly RColor SkyHorizon = new(198, 222, 238, 255);
    private static readonly RColor Grass = new(92, 146, 70, 255);
    private static readonly RColor GrassEdge = new(70, 118, 56, 255);
    private static readonly RColor LaneBorder = new(140, 114, 78, 255);
    private static readonly RColor LaneDirt = new(184, 156, 108, 255);
    private static readonly RColor AllyGround = new(88, 122, 176, 255);
    private static readonly RColor EnemyGround = new(176, 92, 84, 255);
    private static readonly RColor LabelColor = new(255, 255, 255, 230);
    private static readonly RColor LabelShadow = new(0, 0, 0, 150);

    private byte[] _utf8 = new byte[256];

    /// <summary>Creates a renderer drawing text with <paramref name="fonts"/>.</summary>
    public RaylibRenderer(RaylibFonts fonts)
    {
        Fonts = fonts;
        Camera = new Camera3D(new Vector3(0f, 31f, 35f), new Vector3(0f, 0f, 2f), Vector3.UnitY, 42f, CameraProjection.Perspective);
    }

    /// <summary>The fonts text is drawn with.</summary>
    public RaylibFonts Fonts { get; }

    /// <summary>The camera the world is drawn from.</summary>
    public Camera3D Camera { get; set; }

    /// <summary>Clears the frame to the sky and draws the 3D field.</summary>
    public void DrawWorld(Engine engine)
    {
        var width = engine.Screen.Width;
        var height = engine.Screen.Height;
        ClearBackground(SkyHorizon);
        DrawRectangleGradientV(0, 0, width, height, SkyTop, SkyHorizon);

        // The near plane sits well away from the eye so the ground's flat layers keep their depth order far off.
        Rlgl.SetClipPlanes(NearPlane, FarPlane);
        BeginMode3D(Camera);
        var depth = FieldHalfDepth * 2f;
        var padDepth = LaneZ[^1] - LaneZ[0] + LaneWidth + 2f;
        // The land around the field runs past the view's sides and near edge; beyond its far edge lies the sky.
        DrawPlane(new Vector3(0f, 0f, (OuterFarZ + OuterNearZ) / 2f), new Vector2(OuterHalfWidth * 2f, OuterNearZ - OuterFarZ), GrassEdge);
        DrawPlane(new Vector3(0f, LayerStep, 0f), new Vector2(FieldHalfLength * 2f, depth), Grass);
        // The castles' grounds at both ends, where the lanes meet.
        DrawPlane(new Vector3(-FieldHalfLength + 3f, 2 * LayerStep, 0f), new Vector2(6f, padDepth), AllyGround);
        DrawPlane(new Vector3(FieldHalfLength - 3f, 2 * LayerStep, 0f), new Vector2(6f, padDepth), EnemyGround);
        var laneLength = FieldHalfLength * 2f - 12f;
        foreach (var z in LaneZ)
        {
            DrawPlane(new Vector3(0f, 3 * LayerStep, z), new Vector2(laneLength, LaneWidth + 0.5f), LaneBorder);
            DrawPlane(new Vector3(0f, 4 * LayerStep, z), new Vector2(laneLength - 0.5f, LaneWidth), LaneDirt);
        }
        EndMode3D();
    }

    /// <summary>Draws the 2D layer over the world: for now the active scene's name in the bottom left corner.</summary>
    public void DrawUi(Engine engine)
    {
        const float size = 20f;
        var position = new Vector2(16f, engine.Screen.Height - 16f - size);
        var name = engine.Scenes.ActiveScene.Name;
        DrawText(name, position + new Vector2(1.5f, 1.5f), size, LabelShadow);
        DrawText(name, position, size, LabelColor);
    }

    /// <summary>Draws <paramref name="text"/> with its top left at <paramref name="position"/> in render pixels, <paramref name="size"/> pixels tall.</summary>
    public unsafe void DrawText(string text, Vector2 position, float size, RColor color)
    {
        var font = Fonts.For(size);
        fixed (byte* p = Utf8(text)) DrawTextEx(font, (sbyte*)p, position, size, 0f, color);
    }

    /// <summary>The size of <paramref name="text"/> drawn <paramref name="size"/> pixels tall, in render pixels.</summary>
    public unsafe Vector2 MeasureText(string text, float size)
    {
        var font = Fonts.For(size);
        fixed (byte* p = Utf8(text)) return MeasureTextEx(font, (sbyte*)p, size, 0f);
    }

    /// <summary>An engine colour as raylib's.</summary>
    public static RColor ToRaylib(Color color) =>
        new(Color.Byte(color.R), Color.Byte(color.G), Color.Byte(color.B), Color.Byte(color.A));

    // raylib wants zero-terminated UTF-8; one growing buffer keeps text drawing free of allocations.
    private byte[] Utf8(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, 0, text.Length, _utf8, 0);
        _utf8[written] = 0;
        return _utf8;
    }
}
