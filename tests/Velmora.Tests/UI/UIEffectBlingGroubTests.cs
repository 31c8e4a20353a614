/*
 * Runs a field of sparkles step by step and checks how many show, where they appear, how long they
 * live and whether they are reused. Field builds the area inactive and fills in its settings;
 * activating it starts the loop, and the tests then advance the engine and count the active
 * entries of animators. The step counts rely on 60 steps making one second.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class UIEffectBlingGroubTests
{
    private readonly Engine.Engine _engine = new(seed: 5);
    private readonly Canvas _canvas = UIObject.CreateCanvas("Canvas");

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    /// <summary>
    /// A null idleLength leaves out the IdleBling state, and the field then falls back to a life of
    /// 2 s.
    /// </summary>
    private static ObjectTemplate Sparkle(float? idleLength) => new("Sparkle", go =>
    {
        var controller = new AnimatorController("bling");
        var layer = controller.AddLayer("Base");
        layer.AddState("Show", new AnimationClip("Show", 0.5f));
        if (idleLength is { } length) layer.AddState("IdleBling", new AnimationClip("IdleBling", length));
        go.AddComponent<Animator>().Controller = controller;
    });

    private GameObject Marker(string name, Transform parent, Vector3 at)
    {
        var marker = UIObject.Create(name, parent).GameObject;
        marker.Transform.Position = at;
        return marker;
    }

    private UIEffectBlingGroub Field(int max, float delayMin, float delayMax, float? idleLength = 1.5f)
    {
        // Created inactive so that the template, markers and delays are in place before activation
        // shows the first sparkle.
        var area = UIObject.Create("BattleSparkles", _canvas.Transform, active: false);
        // The z of 3 differs from the markers' 0, so a sparkle found at z 3 has its depth from the
        // area and not from the markers.
        area.Position = new Vector3(640f, 100f, 3f);
        var field = area.GameObject.AddComponent<UIEffectBlingGroub>();
        field.MaxAnimator = max;
        field.templates = Sparkle(idleLength);
        field.PosTop = Marker("Top", area, new Vector3(0f, 160f, 0f));
        field.PosBotton = Marker("Bottom", area, new Vector3(0f, 40f, 0f));
        field.PosLeft = Marker("Left", area, new Vector3(500f, 0f, 0f));
        field.PosRight = Marker("Right", area, new Vector3(780f, 0f, 0f));
        field.timeDelayMin = delayMin;
        field.timeDelayMax = delayMax;
        field.scaleMin = 0.5f;
        field.scaleMax = 1.2f;
        return field;
    }

    private static int Showing(UIEffectBlingGroub field)
    {
        var n = 0;
        foreach (var sparkle in field.animators)
            if (sparkle.GameObject.ActiveInHierarchy) n++;
        return n;
    }

    [Fact]
    public void A_field_of_three_with_short_pauses_shows_at_most_three_and_reuses_only_hidden_sparkles()
    {
        // With a life of 1.5 s and pauses of at most 0.3 s, more than three sparkles would overlap
        // if the limit did not hold.
        var field = Field(max: 3, delayMin: 0.2f, delayMax: 0.3f);
        field.GameObject.SetActive(true);
        var seenMax = 0;
        var showing = new HashSet<Animator>();
        for (var i = 0; i < 600; i++)
        {
            _engine.Step();
            foreach (var sparkle in field.animators)
            {
                var on = sparkle.GameObject.ActiveInHierarchy;
                // Add succeeds only on the step where a sparkle turns visible, so its place and
                // scale are checked once per appearance. The removal below lets a reused sparkle
                // be checked again.
                if (on && showing.Add(sparkle))
                {
                    var p = sparkle.Transform.Position;
                    Assert.InRange(p.X, 500f, 780f);
                    Assert.InRange(p.Y, 40f, 160f);
                    Assert.Equal(3f, p.Z);
                    Assert.InRange(sparkle.Transform.LocalScale.X, 0.5f, 1.2f);
                }
                if (!on) showing.Remove(sparkle);
            }
            seenMax = Math.Max(seenMax, Showing(field));
        }
        Assert.Equal(3, seenMax);
        Assert.Equal(3, field.animators.Count);
        // The life comes from the sparkle's "IdleBling" clip.
        Assert.Equal(1.5f, field.TimeIdleBling);
    }

    [Fact]
    public void Pauses_of_0_give_one_sparkle_a_second_living_2_s_without_an_idle_clip()
    {
        var field = Field(max: 10, delayMin: 0f, delayMax: 0f, idleLength: null);
        field.GameObject.SetActive(true);
        Assert.Equal(1, Showing(field));
        // 61 steps go just past the first second, when the second sparkle is due.
        Steps(61);
        Assert.Equal(2, Showing(field));
        Steps(60);
        // The first has lived its 2 s and is hidden; the third has just appeared.
        Assert.Equal(2, Showing(field));
        Assert.Equal(2f, field.TimeIdleBling);
    }

    [Fact]
    public void A_deactivated_field_hides_its_sparkles_and_shows_none_of_them_again_when_it_comes_back()
    {
        var field = Field(max: 3, delayMin: 0.2f, delayMax: 0.2f);
        field.GameObject.SetActive(true);
        // Sparkles appear at about 0, 0.2 and 0.4 s, so half a second fills the field before the
        // first one's 1.5 s run out.
        Steps(30);
        Assert.Equal(3, Showing(field));

        field.GameObject.SetActive(false);
        Steps(120);
        field.GameObject.SetActive(true);
        // Only the fresh sparkle of the new loop shows; the old ones are free again.
        Assert.Equal(1, Showing(field));
        // The count is still three, so the fresh sparkle reused an old one instead of adding a
        // fourth.
        Assert.Equal(3, field.animators.Count);
        Steps(30);
        Assert.Equal(3, Showing(field));
    }
}
