namespace Fuzzo.Game.Ads;

/// <summary>The advert placement numbers the game asks for, spelled once.</summary>
public static class AdPlacements
{
    /// <summary>The menu banner.</summary>
    public const int Banner = 0;

    /// <summary>The native advert shown only under the mission-complete screen.</summary>
    public const int Native = 0;

    /// <summary>Interstitial on the way through the menu: the home play button and the mode page's next.</summary>
    public const int MenuStep = 0;

    /// <summary>Interstitial once a mode or a level is chosen.</summary>
    public const int Choice = 1;

    public const int MissionComplete = 3;
    public const int MissionFailed = 4;
}
