using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>The code-built rigs of the screens' effects: particle bursts drawn on a canvas and sparkle fields.</summary>
public static class EffectKit
{
    /// <summary>
    /// A particle system under <paramref name="parent"/> at <paramref name="position"/>, drawn on its canvas
    /// (<see cref="UIParticles"/>, sizes in screen pixels), emitting only when told to: particles of
    /// <paramref name="size"/> pixels and <paramref name="color"/> living up to <paramref name="lifetime"/> seconds,
    /// thrown at up to <paramref name="speed"/> pixels a second from a circle of <paramref name="radius"/>.
    /// </summary>
    public static ParticleSystem CanvasSparks(string name, Transform parent, Vector2 position, Color color, float size, float lifetime, float speed, float radius)
    {
        var rt = UIKit.Centered(name, parent, new Vector2(10f), position);
        var ps = rt.GameObject.AddComponent<ParticleSystem>();
        ps.PlayOnActivate = false;
        ps.EmissionRate = 0f;
        ps.StartLifetime = new ParticleRange(lifetime * 0.8f, lifetime);
        ps.StartSpeed = new ParticleRange(speed * 0.5f, speed);
        ps.StartSize = size;
        ps.ShapeRadius = radius;
        ps.FadeOut = false;
        ps.StartColor = color;
        rt.GameObject.AddComponent<UIParticles>();
        return ps;
    }

    /// <summary>
    /// A sparkle field on <paramref name="host"/>: up to four small diamond sparkles of <paramref name="color"/>
    /// twinkling inside <paramref name="area"/> between its markers, <paramref name="top"/> and <paramref name="bottom"/>
    /// above the middle (negative below) and <paramref name="left"/>, <paramref name="right"/> beside it; a new one
    /// every <paramref name="delayMin"/> to <paramref name="delayMax"/> seconds, scaled from <paramref name="scaleMin"/>
    /// to <paramref name="scaleMax"/>, each showing for <paramref name="idle"/> seconds.
    /// </summary>
    public static UIEffectBlingGroub SparkleField(GameObject host, RectTransform area, float top, float bottom, float left, float right,
        Color color, float delayMin, float delayMax, float scaleMin, float scaleMax, float idle)
    {
        GameObject Marker(string name, Vector2 at) => UIKit.Centered(name, area, Vector2.Zero, at).GameObject;
        var field = host.AddComponent<UIEffectBlingGroub>();
        field.PosTop = Marker("Top", new Vector2(0f, top));
        field.PosBotton = Marker("Bottom", new Vector2(0f, bottom));
        field.PosLeft = Marker("Left", new Vector2(left, 0f));
        field.PosRight = Marker("Right", new Vector2(right, 0f));
        field.MaxAnimator = 4;
        field.timeDelayMin = delayMin;
        field.timeDelayMax = delayMax;
        field.scaleMin = scaleMin;
        field.scaleMax = scaleMax;
        field.timeIdleBling = idle;
        field.templates = new ObjectTemplate("Sparkle", go =>
        {
            var rt = (RectTransform)go.Transform;
            rt.SizeDelta = new Vector2(14f, 14f);
            rt.LocalEulerAngles = new Vector3(0f, 0f, 45f);
            UIKit.AddImage(rt, UIKit.PlainSprite, color);
            go.AddComponent<Animator>();
        });
        return field;
    }
}
