/*
 * Checks that the ranking filler makes the requested number of rows from its template, puts them
 * under the scroll content and leaves the view at its top.
 */
using Fuzzo.Game.Deathmatch;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Deathmatch;

public class RankListTests
{
    [Fact]
    public void FillsItsListOnceWithNumberedRowsAndScrollsToTheTop()
    {
        var engine = new EngineFixture();
        var view = engine.Live("List");
        view.AddComponent<UiRect>();
        var scroll = view.AddComponent<ScrollView>();
        var content = engine.Live("Content", view);
        scroll.Content = content.AddComponent<UiRect>();
        var filler = view.AddComponent<GameRankingHandlerScript>();
        filler.scrollView = scroll;
        filler.scrollContent = content;
        filler.count = 12;
        // The template names its rows plainly "Row", so the names Rank_0 to Rank_11 checked below
        // can only come from the filler.
        filler.rankRow = new Template("Row", () =>
        {
            var row = SceneObject.Create("Row");
            row.AddComponent<UiRect>();
            return row;
        });

        // Several ticks, because a filler that ran again on each one would leave more than 12
        // children.
        engine.Tick(3);

        Assert.Equal(12, content.Children.Count);
        Assert.Equal("Rank_0", content.Children[0].Name);
        Assert.Equal("Rank_11", content.Children[11].Name);
        Assert.Equal(0f, scroll.ScrollOffset);
    }
}
