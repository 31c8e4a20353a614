using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Menu.Settings;

/// <summary>
/// The rename popup. The first rename is free; once it is used only the paid rename is offered, for
/// <see cref="quantity"/> gems. The name rule, the same for both: 4 to 10 UTF-16 code units, nothing else
/// checked (a text outside it shows the rule and changes nothing). A rename stores the custom name, writes the
/// save with its cloud copy, posts ChangeUserName and closes the popup; without enough gems the not-enough-gem
/// message opens instead.
/// </summary>
public sealed class PopupEditName : SimpleBasePopup<PopupEditName>
{
    /// <summary>The shortest and the longest name, in UTF-16 code units.</summary>
    public const int MinNameLength = 4, MaxNameLength = 10;

    /// <summary>The analytics source of the paid rename.</summary>
    public const string SpendSource = "edit_name";

    /// <summary>The rule message's title and content.</summary>
    public const string TermWarning = "ui/warning", TermRule = "ui/rule_edit_name";

    /// <summary>The gem price of a paid rename (set on the template).</summary>
    public int quantity;

    /// <summary>The name input.</summary>
    public InputField? inputField;

    /// <summary>The free and the paid rename buttons.</summary>
    public Button? btnClaimFree, btnClaimGem;

    /// <summary>The price label of the paid rename.</summary>
    public Text? textGem;

    private static SettingRoammingData Settings => BaseRoamingData.Instance.SettingRoammingData;

    /// <summary>True when <paramref name="name"/> keeps the name rule: 4 to 10 UTF-16 code units.</summary>
    public static bool IsValidName(string? name) => name != null && name.Length is >= MinNameLength and <= MaxNameLength;

    /// <summary>The free rename (see the class summary); nothing once the free rename is used.</summary>
    public void OnClickFree()
    {
        var name = inputField?.Text ?? "";
        if (!CheckRule(name)) return;
        var settings = Settings;
        if (settings.IsEditedName) return;
        settings.UserNameCustome = name;
        settings.IsEditedName = true;
        Renamed(settings);
    }

    /// <summary>The paid rename (see the class summary).</summary>
    public void OnClickGem()
    {
        var name = inputField?.Text ?? "";
        if (!CheckRule(name)) return;
        if (!DataUtility.CanSpentGem(quantity))
        {
            new PopupMessageData().SetDataNotEnoughGem(true, null).Show();
            return;
        }
        DataUtility.AddSpentData(new BaseItem(0, quantity, ItemType.Gem), SpendSource, true);
        var settings = Settings;
        settings.UserNameCustome = name;
        Renamed(settings);
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        btnClaimFree?.OnClick.AddListener(OnClickFree);
        btnClaimGem?.OnClick.AddListener(OnClickGem);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        var settings = Settings;
        var edited = settings.IsEditedName;
        btnClaimFree?.GameObject.SetActive(!edited);
        btnClaimGem?.GameObject.SetActive(edited);
        if (edited && textGem != null) textGem.Value = quantity.ToString(CultureInfo.InvariantCulture);
        if (inputField != null) inputField.Text = (edited ? settings.UserNameCustome : settings.UserName) ?? "";
    }

    private void Renamed(SettingRoammingData settings)
    {
        settings.SaveData(true);
        this.PostEvent(EventID.ChangeUserName);
        Hide();
    }

    private static bool CheckRule(string name)
    {
        if (IsValidName(name)) return true;
        new PopupMessageData().SetDataInfo(GameLocalize.GetText(TermWarning), GameLocalize.GetText(TermRule), null).Show();
        return false;
    }
}
