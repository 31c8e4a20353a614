using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// A drop-down chooser. A click on the interactable drop-down opens its list: a full-screen transparent
/// blocker on a canvas of order <see cref="ListSortingOrder"/> − 1 and the list itself on a canvas of order
/// <see cref="ListSortingOrder"/>, both under the root canvas, so the list is above every screen and a click
/// anywhere else lands on the blocker and closes it without a change. The list hangs below the drop-down
/// (above it when there is no room below), one item per option, each <see cref="ItemHeight"/> high; the item
/// of the current value carries <see cref="SelectedItemColor"/>. Clicking an item sets <see cref="Value"/>
/// (raising <see cref="OnValueChanged"/> when it changes) and closes the list. The list objects are built when
/// it opens and destroyed when it closes; deactivating the drop-down closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The sorting order of the open list's canvas (its blocker sits one below).</summary>
    public const int ListSortingOrder = 30000;

    private readonly List<Button> _items = new();
    private int _value;
    private RectTransform? _list, _blocker;

    /// <summary>The choices, in order. After changing them call <see cref="RefreshShownValue"/>.</summary>
    public List<DropdownOption> Options { get; } = new();

    /// <summary>The chosen option's index, kept within the options (0 when there are none).</summary>
    public int Value { get => _value; set => Set(value, notify: true); }

    /// <summary>Runs with the new index each time <see cref="Value"/> changes.</summary>
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>The label that shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The image that shows the chosen option's sprite (disabled when it has none).</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>The height of one list item; 0 (the default) uses the drop-down's own height.</summary>
    public float ItemHeight { get; set; }

    /// <summary>The font size of the items' labels.</summary>
    public int ItemFontSize { get; set; } = 24;

    /// <summary>The colour of the list's background.</summary>
    public Color ListColor { get; set; } = Color.White;

    /// <summary>The colour of an item's background.</summary>
    public Color ItemColor { get; set; } = Color.White;

    /// <summary>The colour of the current value's item background.</summary>
    public Color SelectedItemColor { get; set; } = new(0.8f, 0.85f, 1f);

    /// <summary>The colour of the items' labels.</summary>
    public Color ItemTextColor { get; set; } = Color.Black;

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list != null;

    /// <summary>The open list's rect, or null when closed.</summary>
    public RectTransform? ListRect => _list;

    /// <summary>The open list's item buttons in option order (empty when closed).</summary>
    public IReadOnlyList<Button> Items => _items;

    /// <summary>Replaces the options with one per text.</summary>
    public void SetOptions(IEnumerable<string> texts)
    {
        Options.Clear();
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        Set(_value, notify: false);
        RefreshShownValue();
    }

    /// <summary>Sets <see cref="Value"/> without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Shows the chosen option on the caption text and image.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (EngineObject.IsLive(CaptionText))
        {
            CaptionText!.RichText = false;
            CaptionText.Value = option?.Text ?? "";
        }
        if (EngineObject.IsLive(CaptionImage))
        {
            CaptionImage!.Sprite = option?.Sprite;
            CaptionImage.Enabled = option?.Sprite != null;
        }
    }

    /// <summary>Opens or closes the list when interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list (see the class summary); nothing when open already, inactive, or outside a canvas.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled) return;
        var root = ((RectTransform)Transform).Canvas?.RootCanvas;
        if (root == null) return;
        var rootRt = root.RectTransform;

        _blocker = UIObject.Create("Blocker", rootRt);
        _blocker.StretchToParent();
        AddCanvas(_blocker, ListSortingOrder - 1);
        _blocker.GameObject.AddComponent<Image>().Color = Color.Clear;
        var blockerButton = _blocker.GameObject.AddComponent<Button>();
        blockerButton.Transition = SelectableTransition.None;
        blockerButton.OnClick.AddListener(Hide);

        // Place the list by the drop-down's corners in the root canvas's space.
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)Transform).GetWorldCorners(corners);
        var bottomLeft = rootRt.InverseTransformPoint(corners[0]);
        var topRight = rootRt.InverseTransformPoint(corners[2]);
        var width = topRight.X - bottomLeft.X;
        var itemHeight = ItemHeight > 0f ? ItemHeight : topRight.Y - bottomLeft.Y;
        var height = itemHeight * Options.Count;
        var rootRect = rootRt.Rect;
        var below = bottomLeft.Y - height >= rootRect.Y || topRight.Y + height > rootRect.YMax;

        _list = UIObject.Create("Dropdown List", rootRt);
        _list.Pivot = new Vector2(0f, below ? 1f : 0f);
        _list.SizeDelta = new Vector2(width, height);
        _list.AnchoredPosition = new Vector2(bottomLeft.X, below ? bottomLeft.Y : topRight.Y);
        AddCanvas(_list, ListSortingOrder);
        _list.GameObject.AddComponent<Image>().Color = ListColor;

        for (var i = 0; i < Options.Count; i++) _items.Add(BuildItem(i, itemHeight));
    }

    /// <summary>Closes the list without changing the value; nothing when closed.</summary>
    public void Hide()
    {
        _items.Clear();
        if (_list != null) GameObject.Destroy(_list.GameObject);
        if (_blocker != null) GameObject.Destroy(_blocker.GameObject);
        _list = null;
        _blocker = null;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        RefreshShownValue();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        Hide();
        base.OnDeactivated();
    }

    private static void AddCanvas(RectTransform rt, int order)
    {
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    }

    private Button BuildItem(int index, float height)
    {
        var option = Options[index];
        var item = UIObject.Create("Item " + index, _list);
        item.AnchorMin = new Vector2(0f, 1f);
        item.AnchorMax = Vector2.One;
        item.Pivot = new Vector2(0.5f, 1f);
        item.SizeDelta = new Vector2(0f, height);
        item.AnchoredPosition = new Vector2(0f, -index * height);
        item.GameObject.AddComponent<Image>().Color = index == _value ? SelectedItemColor : ItemColor;
        var button = item.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => Choose(index));

        var labelLeft = 0f;
        if (option.Sprite != null)
        {
            var icon = UIObject.Create("Icon", item);
            icon.AnchorMin = Vector2.Zero;
            icon.AnchorMax = new Vector2(0f, 1f);
            icon.Pivot = new Vector2(0f, 0.5f);
            icon.SizeDelta = new Vector2(height, 0f);
            var image = icon.GameObject.AddComponent<Image>();
            image.Sprite = option.Sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            labelLeft = height;
        }

        var label = UIObject.Create("Label", item);
        label.StretchToParent();
        label.OffsetMin = new Vector2(labelLeft + 8f, 0f);
        var text = label.GameObject.AddComponent<Text>();
        text.RichText = false;
        text.Value = option.Text;
        text.FontSize = ItemFontSize;
        text.Color = ItemTextColor;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        return button;
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        var v = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
        if (v == _value) return;
        _value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }
}
