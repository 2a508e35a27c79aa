using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>The country list: one flag button per country, each bound to <see cref="OnFlagClick"/> with its index.</summary>
public sealed class CountrySelectionScreenHandler : Component
{
    public void OnFlagClick(int flagID)
    {
        var menu = MMHandler.instance;
        menu?.BtnYesSFX();
        Runtime.Store.SetInt("SelectedFlagID", flagID);
        menu?.UpdatedMMPlayerFlag();
        Object.SetActive(false);
        menu?.BtnHomeClick();
        // Until the profile walkthrough is done, the country leads on to the language.
        if (Runtime.Store.GetInt("MMT") == 0) menu?.languageSelectionScreen?.SetActive(true);
    }
}
