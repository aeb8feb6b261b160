using Updraft.Engine.UI;
using Updraft.Game.Flow;
using Updraft.Game.Popups.Tutorial;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Flow;

/// <summary>A save that fails shows, without stopping anything, until a later save point succeeds.</summary>
public class SaveFailureNoticeTests
{
    [Fact]
    public void A_failing_save_shows_the_notice_the_game_plays_on_and_the_next_good_save_keeps_everything()
    {
        using var h = new GameHarness();
        h.Saves.FailSaves = true;
        h.Ready();

        var notice = h.Find("SaveFailureNotice").GetComponent<SaveFailureNotice>()!;
        Assert.True(notice.Showing);
        Assert.False(File.Exists(h.SavePath));
        Assert.StartsWith("Progress cannot be saved: ", h.Find("SaveFailureNotice").Transform.GetChild(0).GetChild(0).Owner.GetComponent<Label>()!.Text);

        // The notice takes no touch: the tutorial's button under it still answers, and its save fails too.
        var tutorial = h.Game.Popups.Current!.GetComponent<TutorialPopup>()!;
        h.Tap(tutorial.Button!.Owner.GetComponent<RectTransform>()!);
        Assert.Null(h.Game.Popups.Current);
        Assert.True(notice.Showing);
        Assert.Equal(2, h.SaveStatus.Failures);

        // Space is back: the next save point writes the whole record, and the notice goes.
        h.Saves.FailSaves = false;
        h.Game.Save();
        h.Step();
        Assert.False(notice.Showing);
        Assert.False(h.SaveStatus.Failing);
        Assert.True(h.SavedRecord().IsTutorial);
        Assert.Equal(h.Game.SaveData.CharacterName, h.SavedRecord().CharacterName);
    }

    [Fact]
    public void With_every_save_good_the_notice_never_shows()
    {
        using var h = new GameHarness();
        h.Ready();
        Assert.NotEmpty(h.Saves.Saves);
        Assert.False(h.Find("SaveFailureNotice").GetComponent<SaveFailureNotice>()!.Showing);
    }
}
