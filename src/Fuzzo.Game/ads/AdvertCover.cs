using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;

namespace Fuzzo.Game.Ads;

/// <summary>Holds back what a screen wants the player to watch while a full-screen advert covers it.</summary>
public static class AdvertCover
{
    /// <summary>
    /// Runs <paramref name="shown"/> once no full-screen advert is up, from the next frame on: a screen asks for its
    /// advert as it comes up, in the same frame it starts its routines.
    /// </summary>
    public static IEnumerator<Wait> After(GameRuntime runtime, IEnumerator<Wait> shown)
    {
        yield return Wait.NextFrame;
        var ads = runtime.Services.Get<IAdService>();
        while (ads != null && ads.IsShowingFullScreen) yield return Wait.NextFrame;
        while (shown.MoveNext()) yield return shown.Current;
    }
}
