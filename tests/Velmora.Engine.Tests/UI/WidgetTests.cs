/*
 * Checks the interactive widgets from the user's side: buttons, toggles, sliders, scroll views,
 * recycling lists, dropdowns and input fields. A test builds a widget on the shared canvas, sends
 * pointer, wheel, text or key input through the engine, and reads back both the state and the
 * notifications. Callbacks write into a log or a list, so a missing, doubled or misordered
 * notification fails as surely as a wrong value. Expected positions follow from the layout
 * numbers, with the canvas at its 1280 × 720 reference size.
 */
using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Initialised before the canvas field, which is created without being passed an engine; keep
    /// this order.
    /// </summary>
    private readonly Engine _engine = new(seed: 1);
    private readonly Canvas _canvas = UIKit.Canvas("Canvas");
    private readonly List<string> _log = new();

    [Fact]
    public void A_button_shows_its_state_and_a_disabled_one_ignores_the_pointer()
    {
        var button = UIKit.Button("Buy", _canvas.Transform, 100, 100, 200, 80);
        button.OnDown.AddListener(() => _log.Add("down"));
        button.OnUp.AddListener(() => _log.Add("up"));
        button.OnClick.AddListener(() => _log.Add("click"));
        var image = button.GetComponent<Image>()!;

        UIKit.Down(_engine, 150, 150);
        Assert.Equal(ButtonState.Pressed, button.State);
        // The state colour goes to TintColor and leaves the image's own Color untouched, as the
        // white check further down confirms.
        Assert.Equal(ColorBlock.Default.Pressed, image.TintColor);
        UIKit.Up(_engine, 150, 150);
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(new[] { "down", "up", "click" }, _log);

        button.Interactable = false;
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(ColorBlock.Default.Disabled, image.TintColor);
        Assert.Equal(image.Color, Color.White);
        // The log stays at three entries: a disabled button raises no down, up or click.
        UIKit.Click(_engine, 150, 150);
        Assert.Equal(3, _log.Count);

        // Switched back on first, so that the group is the sole cause of the disabled state below.
        button.Interactable = true;
        var group = _canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        // Unlike the button's own flag, which acts at once, the group's change is read after a
        // step.
        _engine.Step();
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(ColorBlock.Default.Disabled, image.TintColor);
        UIKit.Click(_engine, 150, 150);
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void Toggles_of_a_group_are_exclusive_and_the_last_one_on_stays_on()
    {
        var group = UIObject.Create("Tabs", _canvas.Transform).GameObject.AddComponent<ToggleGroup>();
        Toggle Make(string name, float x)
        {
            var toggle = UIKit.Image(name, _canvas.Transform, x, 0, 100, 50).GameObject.AddComponent<Toggle>();
            toggle.Graphic = UIKit.Image(name + "Check", toggle.Transform, 0, 0, 20, 20);
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(on => _log.Add($"{name}:{on}"));
            return toggle;
        }
        var points = Make("Points", 0);
        var wins = Make("Wins", 200);
        // Set from code, and it still notifies: this is the first log entry.
        points.IsOn = true;

        // Falls on Wins (x 200 to 300). The group turns the old toggle off before the new one
        // reports on, so listeners see False and then True.
        UIKit.Click(_engine, 250, 25);
        Assert.Equal(new[] { "Points:True", "Points:False", "Wins:True" }, _log);
        Assert.False(points.Graphic!.Enabled);
        Assert.True(wins.Graphic!.Enabled);

        // Clicking the toggle that is already on neither clears it nor notifies again.
        UIKit.Click(_engine, 250, 25);
        Assert.True(wins.IsOn);
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void A_slider_takes_its_value_from_the_pointer_along_its_track()
    {
        var slider = UIKit.Image("Volume", _canvas.Transform, 100, 100, 200, 20).GameObject.AddComponent<Slider>();
        var fill = UIObject.Create("Fill", slider.Transform);
        slider.FillRect = fill;
        slider.Max = 10;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The track runs from x 100 to 300, so 150 is a quarter of the way and a quarter of Max is
        // 2.5. The fill shows the same fraction through its right anchor.
        UIKit.Down(_engine, 150, 110);
        Assert.Equal(2.5f, slider.Value, 0.001f);
        Assert.Equal(0.25f, fill.AnchorMax.X, 0.001f);

        // 52 / 200 × 10 = 2.6.
        UIKit.Move(_engine, 152, 110);     // no drag threshold for a slider
        Assert.Equal(2.6f, slider.Value, 0.001f);
        UIKit.Move(_engine, 900, 400);     // far past the end, off the slider
        Assert.Equal(10f, slider.Value);
        UIKit.Up(_engine, 900, 400);

        slider.WholeNumbers = true;
        // 61 / 200 × 10 = 3.05, which rounds to 3.
        UIKit.Click(_engine, 161, 110);
        Assert.Equal(3f, slider.Value);
        slider.Value = -4;
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, fill.AnchorMax.X);
        // One entry per change of value: the release at the far end and the switch to whole
        // numbers add none. Rounding hides float noise.
        Assert.Equal(new[] { 2.5f, 2.6f, 10f, 3f, 0f }, values.Select(v => MathF.Round(v, 3)));
    }

    /// <summary>
    /// Builds a 300 × 200 viewport at (100, 100) that scrolls only vertically. The content hangs
    /// from the viewport's top edge at full width, so a positive anchored y means that it has been
    /// scrolled up by that many units.
    /// </summary>
    private ScrollRect VerticalScroll(float contentHeight, out RectTransform content)
    {
        var view = UIKit.Image("Scroll", _canvas.Transform, 100, 100, 300, 200);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        content = UIObject.Create("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, contentHeight);
        scroll.Content = content;
        return scroll;
    }

    [Fact]
    public void A_scroll_view_follows_drags_and_the_wheel_within_its_content_and_a_drag_cancels_a_click()
    {
        var scroll = VerticalScroll(1000, out var content);
        var clicks = new List<string>();
        UIKit.Button("Row", content, 0, 0, 300, 100, clicks);
        var positions = new List<Vector2>();
        scroll.OnValueChanged.AddListener(positions.Add);

        UIKit.Down(_engine, 200, 150);
        // The content follows the pointer up by 50. Of 1000 units 200 are visible, so the range is
        // 800, and the position, which is 1 at the top, becomes 1 - 50 / 800 = 0.9375.
        UIKit.Move(_engine, 200, 100);
        UIKit.Up(_engine, 200, 100);
        Assert.Empty(clicks);
        Assert.Equal(50f, content.AnchoredPosition.Y, 0.001f);
        Assert.Equal(1f - 50f / 800f, scroll.VerticalNormalizedPosition, 0.001f);

        UIKit.Down(_engine, 200, 250);
        UIKit.Move(_engine, 200, 200);
        // Far more travel than the content has; the offset must stop at 800, where the normalized
        // position is 0.
        UIKit.Move(_engine, 200, -2000);
        UIKit.Up(_engine, 200, -2000);
        Assert.Equal(800f, content.AnchoredPosition.Y, 0.001f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 0.001f);

        // The wheel is applied in the next step to what lies under the pointer, so the pointer is
        // put back over the view. One notch moves the content 30 units: 800 - 30 = 770.
        _engine.Input.AddScroll(1);
        UIKit.Move(_engine, 200, 250);
        Assert.Equal(770f, content.AnchoredPosition.Y, 0.001f);

        // Clicks far outside the viewport do not reach the clipped rows.
        scroll.VerticalNormalizedPosition = 1f;
        UIKit.Click(_engine, 150, 120);
        Assert.Equal(new[] { "Row" }, clicks);
        // The row now covers screen y 50 to 150, but the viewport starts at 100. The click at y 60
        // is inside the row and outside the mask, so it must not count.
        content.AnchoredPosition = new Vector2(0, 50);
        UIKit.Click(_engine, 150, 60);
        Assert.Single(clicks);
        // The last notification came from the jump to the top. Had the direct write to the content
        // notified, the final y would be 0.9375.
        Assert.Equal(new Vector2(0, 1), positions[^1]);
    }

    /// <summary>
    /// A list source with rows of a fixed size that records each creation and binding, so tests can
    /// tell a reused row from a new one and see which indices were bound again.
    /// </summary>
    private sealed class Rows : IRecyclingListSource
    {
        private readonly Transform _parent;
        public Rows(Transform parent) => _parent = parent;
        public int RowCount { get; set; } = 100;
        public List<int> Bound { get; } = new();
        public List<RectTransform> Created { get; } = new();
        public float GetRowSize(int index) => 50f;
        public RectTransform CreateRow()
        {
            var row = UIObject.Create("Row", _parent);
            row.GameObject.AddComponent<Image>();
            Created.Add(row);
            return row;
        }
        public void BindRow(RectTransform view, int index)
        {
            // Names the view after its current index; the same view gets a new name when it is
            // recycled.
            view.GameObject.Name = "Row " + index;
            Bound.Add(index);
        }
    }

    [Fact]
    public void A_recycling_list_makes_only_the_visible_rows_and_reuses_them_when_scrolled()
    {
        var scroll = VerticalScroll(0, out var content);
        var list = scroll.GameObject.AddComponent<RecyclingList>();
        var rows = new Rows(content);
        list.Source = rows;

        // 100 rows × 50. The viewport shows 200 / 50 = 4 rows, and one spare below is bound too,
        // which makes five. All this holds without a step, as soon as the source is assigned.
        Assert.Equal(5000f, content.Size.Y);
        Assert.Equal((0, 3), (list.FirstVisibleIndex, list.LastVisibleIndex));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, rows.Bound);
        Assert.Equal(5, list.CreatedRowCount);
        Assert.Equal(new Rect(100, 250, 300, 50), list.GetRowView(3)!.GetScreenRect());

        rows.Bound.Clear();
        _engine.Input.AddScroll(-1);
        UIKit.Move(_engine, 200, 200);   // 30 px down: row 5 comes into range, no other is bound again
        Assert.Equal(new[] { 5 }, rows.Bound);

        rows.Bound.Clear();
        // Row 50 starts at 2500, so 50 to 53 are visible with a spare on each side. The indices
        // are sorted because the order of binding does not matter. Rows 0 to 5 already had six
        // views, so nothing new is created.
        list.ScrollTo(50);
        Assert.Equal((50, 53), (list.FirstVisibleIndex, list.LastVisibleIndex));
        Assert.Equal(new[] { 49, 50, 51, 52, 53, 54 }, rows.Bound.OrderBy(i => i));
        Assert.Equal(6, list.CreatedRowCount);
        Assert.Equal(rows.Created.Count, content.ChildCount);
        Assert.Equal(new Rect(100, 100, 300, 50), list.GetRowView(50)!.GetScreenRect());
        Assert.Null(list.GetRowView(0));
        Assert.Equal(6, rows.Created.Count(r => r.GameObject.ActiveSelf));

        rows.RowCount = 2;
        // The source has no way to announce a new count, so the list must be told. The content is
        // now shorter than the viewport, which brings the range back to the start; the surplus
        // views are kept for reuse.
        list.Refresh();
        Assert.Equal((0, 1), (list.FirstVisibleIndex, list.LastVisibleIndex));
        Assert.Equal(2, list.ActiveRowCount);
        Assert.Equal(6, list.CreatedRowCount);
    }

    [Fact]
    public void A_horizontal_recycling_list_lays_rows_out_left_to_right_and_scrolls_to_a_row()
    {
        var view = UIKit.Image("Cards", _canvas.Transform, 100, 400, 600, 200);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var content = UIObject.Create("Content", view.Transform);
        scroll.Content = content;
        var list = scroll.GameObject.AddComponent<RecyclingList>();
        list.Horizontal = true;
        list.Spacing = 10;
        var rows = new Rows(content) { RowCount = 30 };
        list.Source = rows;

        // Gaps lie only between rows, so 30 rows have 29 of them: 1790 in all. A row and its gap
        // take 60, and 600 units of view show rows 0 to 9.
        Assert.Equal(30 * 50 + 29 * 10, list.ContentSize);
        Assert.Equal((0, 9), (list.FirstVisibleIndex, list.LastVisibleIndex));
        // Row 2 starts at 100 + 2 × 60 = 220 and takes the full height of the viewport.
        Assert.Equal(new Rect(220, 400, 50, 200), list.GetRowView(2)!.GetScreenRect());

        // Row 25 starts at 1500, but the offset cannot exceed 1790 - 600 = 1190. Row 19 ends
        // exactly there and does not count as visible, so 20 is first.
        list.ScrollTo(25);   // the end of the content stops it short of row 25
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 0.001f);
        Assert.Equal((20, 29), (list.FirstVisibleIndex, list.LastVisibleIndex));
        Assert.Equal(700f, list.GetRowView(29)!.GetScreenRect().XMax, 0.01f);

        UIKit.Down(_engine, 400, 500);
        UIKit.Move(_engine, 700, 500);   // drag the content 300 px to the right
        UIKit.Up(_engine, 700, 500);
        // The offset falls to 1190 - 300 = 890, where row 14 ends and is left out. The right edge
        // is at 1490, the end of row 24.
        Assert.Equal((15, 24), (list.FirstVisibleIndex, list.LastVisibleIndex));
        // Ten visible rows and a spare on each side; scrolling must not raise this.
        Assert.True(list.CreatedRowCount <= 12);
    }

    [Fact]
    public void A_dropdown_opens_above_everything_and_choosing_an_item_sets_the_value_and_closes_it()
    {
        // Another screen covers the place where the list will hang.
        var other = UIKit.Canvas("Other", order: 100);
        UIKit.Image("OtherPanel", other.Transform, 0, 150, 1280, 300);
        var box = UIKit.Image("Deck", _canvas.Transform, 100, 100, 300, 40);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UIObject.Create("Caption", box.Transform).GameObject.AddComponent<Text>();
        dropdown.SetOptions(new[] { "DECK 1", "DECK 2", "DECK 3" });
        dropdown.OnValueChanged.AddListener(v => _log.Add($"value {v}"));
        Assert.Equal("DECK 1", dropdown.CaptionText.Value);

        UIKit.Click(_engine, 200, 120);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(3, dropdown.Items.Count);
        // The list hangs from the bottom of the box at y 140, with three items as tall as the box:
        // 3 × 40 = 120.
        Assert.Equal(new Rect(100, 140, 300, 120), dropdown.ListRect!.GetScreenRect());
        var hits = new List<Graphic>();
        _engine.EventSystem.RaycastAll(new Vector2(200, 230), hits);
        // 230 is 90 below the top of the list, which falls in the third item, index 2. It must
        // also beat OtherPanel, whose canvas sorts at 100.
        Assert.Equal("Item 2", hits[0].GameObject.Name);
        Assert.Equal(Dropdown.ListSortingOrder, hits[0].Canvas!.EffectiveSortingOrder);

        UIKit.Click(_engine, 200, 230);
        Assert.Equal(2, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal("DECK 3", dropdown.CaptionText.Value);
        Assert.Equal(new[] { "value 2" }, _log);

        UIKit.Click(_engine, 200, 120);
        // A click away from the list closes it, keeps the old choice and raises no event.
        UIKit.Click(_engine, 900, 600);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Single(_log);
    }

    /// <summary>
    /// Builds an input field with a text to show its value and a hint for when it is empty. Changes
    /// and ends of edits go to the log with different prefixes, so their order can be checked.
    /// </summary>
    private InputField Field(out Text shown)
    {
        var box = UIKit.Image("Name", _canvas.Transform, 100, 100, 300, 40);
        var field = box.GameObject.AddComponent<InputField>();
        shown = UIObject.Create("Text", box.Transform).GameObject.AddComponent<Text>();
        field.TextComponent = shown;
        field.Placeholder = UIObject.Create("Hint", box.Transform).GameObject.AddComponent<Text>();
        field.OnValueChanged.AddListener(t => _log.Add("changed " + t));
        field.OnEndEdit.AddListener(t => _log.Add("end " + t));
        return field;
    }

    private void Type(string text)
    {
        // Queues the text and runs one step to deliver it; whether a field takes it depends on the
        // focus.
        _engine.Input.AddText(text);
        _engine.Step();
    }

    private void Press(Key key)
    {
        // Down and up get a step each, so the engine sees the key go down and a later press counts
        // as new.
        _engine.Input.SetKey(key, true);
        _engine.Step();
        _engine.Input.SetKey(key, false);
        _engine.Step();
    }

    [Fact]
    public void An_integer_field_takes_only_digits_and_a_leading_minus_up_to_its_limit()
    {
        var field = Field(out var shown);
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 5;

        // Text typed with no focus is dropped and not held back: after the click the field gets
        // 123, without this 12.
        Type("12");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);

        UIKit.Click(_engine, 200, 120);
        Assert.True(field.IsFocused);
        // The letter is skipped, and the minus is refused because it does not come first. The
        // valid rest goes in as one change.
        Type("1a2-3");
        Assert.Equal("123", field.Text);
        Assert.Equal("123", shown.Value);
        Assert.False(field.Placeholder!.Enabled);

        field.CaretPosition = 0;
        Type("-");
        Assert.Equal("-123", field.Text);
        // Nothing may stand before an existing minus, so both a digit and a second minus are
        // refused at position 0.
        field.CaretPosition = 0;
        Type("9");
        Type("-");
        Assert.Equal("-123", field.Text);
        field.CaretPosition = 4;
        // The minus counts towards the limit of 5, so one of the four digits fits and the others
        // are cut off.
        Type("4567");
        Assert.Equal("-1234", field.Text);

        Press(Key.Backspace);
        Assert.Equal("-123", field.Text);
        // Enter ends the edit and also clears the event system's selection.
        Press(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Null(_engine.EventSystem.SelectedObject);
        // Refused input leaves no entry, and a paste-like burst leaves one.
        Assert.Equal(new[] { "changed 123", "changed -123", "changed -1234", "changed -123", "end -123" }, _log);
    }

    [Fact]
    public void A_field_shows_typed_tags_literally_and_ends_its_edit_when_the_pointer_goes_elsewhere()
    {
        var field = Field(out var shown);
        UIKit.Click(_engine, 200, 120);
        Type("<color=#FF0000>Ares</color>");
        // With tags parsed, the visible text would be just "Ares".
        Assert.Equal("<color=#FF0000>Ares</color>", shown.VisibleText);

        UIKit.Click(_engine, 900, 600);
        Assert.False(field.IsFocused);
        Assert.Equal("end <color=#FF0000>Ares</color>", _log[^1]);

        // Emptying the text from code brings the hint back.
        field.Text = "";
        Assert.True(field.Placeholder!.Enabled);
        // A read-only field still takes the focus but ignores what is typed.
        field.ReadOnly = true;
        UIKit.Click(_engine, 200, 120);
        Type("x");
        Assert.True(field.IsFocused);
        Assert.Equal("", field.Text);
    }
}
