using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Animation2D;

/// <summary>
/// A 2D skeletal animation view inside a UI rect: the parts of a <see cref="Animation2D.SkeletonData"/> as
/// child UI objects of its own object, posed by named animations played on track 0 of its
/// <see cref="AnimationState"/>.
/// <para>
/// Ready state: <see cref="AnimationState"/> is null (and <see cref="IsValid"/> false) until
/// <see cref="Initialize"/> has run with <see cref="SkeletonData"/> set; from then on the parts exist and
/// animations can be set. <see cref="Initialize"/> with <c>overwrite</c> false leaves an initialised view as it
/// is; with true it throws the parts, the play and the old state's listeners away and builds them afresh from
/// the current data.
/// </para>
/// <para>
/// Parts: one UI object per bone, named as the bone, under its parent bone's object (top-level bones under the
/// view), in bone order, so earlier bones draw underneath and children turn and scale with their parent. A
/// part is anchored at its parent's pivot, so its anchored position is the bone's position from the parent's
/// pivot (y up); its pivot is the bone's pivot, its size the bone's size, its z rotation and scale the bone's.
/// A bone with a sprite path carries an <see cref="Image"/> of that sprite from the engine's sprite registry,
/// tinted by the bone's colour; it is not a raycast target, so the figure never blocks the pointer. The
/// window draws the parts as it draws any image; headless they are plain state (positions, rotations,
/// scales, colours), updated every step.
/// </para>
/// <para>
/// Time: each step while the view is active and enabled, the play advances by the step's scaled delta (it
/// stands still at time scale 0), or by the unscaled delta when <see cref="UnscaledTime"/> is set. See
/// <see cref="SkeletonAnimationState"/> for once and looping plays and the completion notice.
/// </para>
/// </summary>
public sealed class SkeletonGraphic : Behaviour
{
    private RectTransform[] _parts = Array.Empty<RectTransform>();
    private Image?[] _images = Array.Empty<Image?>();
    private Vector2[] _offset = Array.Empty<Vector2>();
    private float[] _turn = Array.Empty<float>();
    private Vector2[] _stretch = Array.Empty<Vector2>();
    private Color[] _tint = Array.Empty<Color>();

    /// <summary>The skeleton to show; read by <see cref="Initialize"/>.</summary>
    public SkeletonData? SkeletonData { get; set; }

    /// <summary>Plays on unscaled (real) time instead of game time; false by default.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The animation state, or null while the view is not initialised (see the class summary).</summary>
    public SkeletonAnimationState? AnimationState { get; private set; }

    /// <summary>True once the view is initialised and can play (the ready state).</summary>
    public bool IsValid => AnimationState != null;

    /// <summary>The parts' objects, in bone order (empty before <see cref="Initialize"/>).</summary>
    public IReadOnlyList<RectTransform> Parts => _parts;

    /// <summary>
    /// Builds the parts and the animation state from <see cref="SkeletonData"/> (see the class summary);
    /// without data it does nothing and the view stays not ready.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (AnimationState != null && !overwrite) return;
        var data = SkeletonData;
        if (data == null) return;
        for (var i = 0; i < _parts.Length; i++)
        {
            if (_parts[i].Parent != Transform) continue;
            _parts[i].GameObject.SetActive(false);
            GameObject.Destroy(_parts[i].GameObject);
        }

        var n = data.Bones.Count;
        _parts = new RectTransform[n];
        _images = new Image?[n];
        _offset = new Vector2[n];
        _turn = new float[n];
        _stretch = new Vector2[n];
        _tint = new Color[n];
        for (var i = 0; i < n; i++)
        {
            var bone = data.Bones[i];
            var parent = bone.ParentIndex >= 0 ? _parts[bone.ParentIndex] : (RectTransform)Transform;
            var part = UIObject.Create(bone.Name, parent);
            part.AnchorMin = parent.Pivot;
            part.AnchorMax = parent.Pivot;
            part.Pivot = bone.Pivot;
            part.SizeDelta = bone.Size;
            _parts[i] = part;
            if (string.IsNullOrEmpty(bone.SpritePath)) continue;
            var image = part.GameObject.AddComponent<Image>();
            image.Sprite = Engine.Assets.Sprites.Get(bone.SpritePath);
            image.RaycastTarget = false;
            _images[i] = image;
        }
        AnimationState = new SkeletonAnimationState(this, data);
        ApplyPose(null, 0f);
    }

    /// <summary>The part of the bone called <paramref name="bone"/>, or null (also before initialising).</summary>
    public RectTransform? FindPart(string bone)
    {
        var index = AnimationState?.Data.FindBoneIndex(bone) ?? -1;
        return index >= 0 && index < _parts.Length ? _parts[index] : null;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var state = AnimationState;
        if (state == null) return;
        var clock = Engine.Clock;
        state.Update(UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    /// <summary>Poses every part: the setup pose with <paramref name="animation"/> (when given) applied at <paramref name="time"/>.</summary>
    internal void ApplyPose(SkeletonAnimation? animation, float time)
    {
        var data = AnimationState?.Data;
        if (data == null) return;
        var n = _parts.Length;
        for (var i = 0; i < n; i++)
        {
            _offset[i] = Vector2.Zero;
            _turn[i] = 0f;
            _stretch[i] = Vector2.One;
            _tint[i] = Color.White;
        }
        if (animation != null)
        {
            var timelines = animation.Timelines;
            for (var t = 0; t < timelines.Count; t++)
            {
                var line = timelines[t];
                var b = line.BoneIndex;
                if (b >= n) continue;
                switch (line.Property)
                {
                    case SkeletonProperty.Position:
                        var p = line.Evaluate(time, Vector4.Zero);
                        _offset[b] = new Vector2(p.X, p.Y);
                        break;
                    case SkeletonProperty.Rotation:
                        _turn[b] = line.Evaluate(time, Vector4.Zero).X;
                        break;
                    case SkeletonProperty.Scale:
                        var s = line.Evaluate(time, Vector4.One);
                        _stretch[b] = new Vector2(s.X, s.Y);
                        break;
                    case SkeletonProperty.Color:
                        var c = line.Evaluate(time, Vector4.One);
                        _tint[b] = new Color(c.X, c.Y, c.Z, c.W);
                        break;
                }
            }
        }
        for (var i = 0; i < n; i++)
        {
            var bone = data.Bones[i];
            var part = _parts[i];
            part.AnchoredPosition = bone.Position + _offset[i];
            part.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (bone.Rotation + _turn[i]) * MathX.Deg2Rad);
            var scale = bone.Scale * _stretch[i];
            part.LocalScale = new Vector3(scale.X, scale.Y, 1f);
            var image = _images[i];
            if (image != null) image.Color = bone.Color * _tint[i];
        }
    }
}
