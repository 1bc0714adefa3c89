using Vanguard.Engine;

namespace Vanguard.Game;

// The store review request.
public sealed partial class GameMgr
{
    /// <summary>Asks the player for a store review; OK opens the store page of the build settings.</summary>
    public void Rate()
    {
        var services = gameObject.scene.services;
        var page = BuildSettings.Load(services.contentDir).StorePage;
        // Asking for a review with nowhere to send the player would leave an OK that does nothing.
        if (page == null)
        {
            Log.Error("no store page in " + BuildSettings.FILE_NAME + ": the review is not asked");
            return;
        }
        if (!NortifyMgr.Exists) return;
        NortifyMgr.Instance.Confirm(UiText.Get("REVIEW")).ok!.onClick.AddListener(() => services.urlOpener.Open(page));
    }
}
