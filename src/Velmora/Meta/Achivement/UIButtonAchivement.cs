using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Quest;
using Velmora.UI;

namespace Velmora.Meta.Achivement;

/// <summary>The hub's achievements button: it opens the achievements screen, and its badge shows while anything can be claimed.</summary>
public sealed class UIButtonAchivement : Behaviour
{
    /// <summary>The button.</summary>
    public Button? buttonClick;

    /// <summary>The claim badge.</summary>
    public GameObject? goClaim;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonClick?.OnClick.AddListener(() => MenuManager.Instance?.ShowPanel(PanelType.PanelAchivement, null, true));
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        Refresh();
    }

    /// <summary>Shows the badge exactly when something can be claimed.</summary>
    public void Refresh() => goClaim?.SetActive(AchivementManager.Instance?.CanClaim() ?? false);
}
