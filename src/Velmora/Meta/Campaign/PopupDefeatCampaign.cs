using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Campaign;

/// <summary>
/// The campaign defeat: nothing is paid or lost. The claim button goes back to the menu; the try-again button
/// plays the same stage again (the battle set-up still holds its chapter, stage and mode).
/// </summary>
public sealed class PopupDefeatCampaign : SimpleBasePopup<PopupDefeatCampaign>
{
    public Button? buttonClaim, buttonTryAgain;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonClaim?.OnClick.AddListener(HandleClaim);
        buttonTryAgain?.OnClick.AddListener(HandleTryAgain);
    }

    /// <summary>The claim button: the menu scene.</summary>
    public void HandleClaim() => Load(NameConstants.Menu);

    /// <summary>The try-again button: the campaign battle scene again.</summary>
    public void HandleTryAgain() => Load(NameConstants.BattleCampaignScene);

    private static void Load(string scene)
    {
        if (PanelLoading.Instance is { } loading) loading.LoadScene(scene, null);
        else Log.Error("[UI] No loading overlay to load " + scene);
    }
}
