using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Deathmatch;

/// <summary>Fills a scroll view with numbered rank rows ("Rank_0", "Rank_1", ...) the first time it runs.</summary>
public sealed class GameRankingHandlerScript : Component
{
    public ScrollView? scrollView;
    public SceneObject? scrollContent;
    public Template? rankRow;
    public int count = 100;

    protected override void Start()
    {
        if (rankRow == null || !scrollContent.IsAlive()) return;
        for (int i = 0; i < count; i++)
        {
            var row = Runtime.Instantiate(rankRow, scrollContent);
            row.Name = "Rank_" + i.ToString(CultureInfo.InvariantCulture);
        }
        scrollView?.ScrollToTop();
    }
}
