/*
 * Checks that an active emoji turns in fixed steps, stops while hidden and plays its sound when
 * shown. Tests create the component under a shared canvas, toggle its GameObject and step the
 * engine, then read rotationZ or the audio play log. The angle is compared over a span of frames,
 * so a range is accepted rather than one exact value.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class EmojiEffectTests
{
    private readonly Engine.Engine _engine = new(seed: 4);
    private readonly Canvas _canvas = UIObject.CreateCanvas("Canvas");

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    private EmojiEffect Emoji(bool active = true)
    {
        var picture = UIObject.Create("Picture", _canvas.Transform, active);
        return picture.GameObject.AddComponent<EmojiEffect>();
    }

    /// <summary>
    /// A turn by angle a about z stores sin(a/2) in Z and cos(a/2) in W, so twice the arctangent
    /// gives a back. This holds only while X and Y are zero, which the caller checks too.
    /// </summary>
    private static float TurnAboutZ(Transform t)
    {
        var q = t.Rotation;
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    [Fact]
    public void With_the_defaults_the_emoji_turns_three_degrees_every_tenth_of_a_second_about_z()
    {
        var emoji = Emoji();
        // About one second, hence nine or ten turns of three degrees, 27 to 30 in all.
        Steps(61);
        Assert.InRange(emoji.rotationZ, 27f, 30f);
        Assert.Equal(emoji.rotationZ, TurnAboutZ(emoji.Transform), 2);
        Assert.Equal(0f, emoji.Transform.Rotation.X, 5);
        Assert.Equal(0f, emoji.Transform.Rotation.Y, 5);
    }

    [Fact]
    public void A_hidden_emoji_stops_turning_and_spins_no_faster_after_each_showing()
    {
        var emoji = Emoji();
        // If a showing left the previous repeating turn alive, these repeats would stack up and
        // the next second would turn well beyond 30 degrees.
        for (var showing = 0; showing < 3; showing++)
        {
            emoji.GameObject.SetActive(false);
            emoji.GameObject.SetActive(true);
        }
        var before = emoji.rotationZ;
        Steps(60);
        var turned = emoji.rotationZ - before;
        Assert.InRange(turned, 27f, 30f);

        emoji.GameObject.SetActive(false);
        var hidden = emoji.rotationZ;
        Steps(60);
        Assert.Equal(hidden, emoji.rotationZ);

        emoji.GameObject.SetActive(true);
        Steps(60);
        Assert.InRange(emoji.rotationZ - hidden, 27f, 30f);
    }

    [Fact]
    public void Each_showing_plays_the_emoji_sound_and_without_a_sound_manager_the_emoji_still_turns()
    {
        // Created before SoundObjects.Build, so its first showing happens with no sound manager
        // present.
        var silent = Emoji();
        Steps(12);
        Assert.True(silent.rotationZ > 0f);
        Assert.Empty(_engine.Audio.PlayLog);

        SoundObjects.Build();
        // Starts inactive so that the two activations below are the ones counted; the first emoji
        // stays active and is not shown again.
        var emoji = Emoji(active: false);
        emoji.GameObject.SetActive(true);
        Steps(30);
        emoji.GameObject.SetActive(false);
        emoji.GameObject.SetActive(true);
        var name = GameSoundClips.EffectName(UISoundType.Emoji);
        var plays = 0;
        foreach (var record in _engine.Audio.PlayLog) if (record.ClipName == name) plays++;
        Assert.Equal(2, plays);
    }
}
