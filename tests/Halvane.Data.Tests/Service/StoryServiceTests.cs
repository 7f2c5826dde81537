/*
 * Runs a UserService over a few rows in real database files and checks the tutorial flags, the
 * story lines and the stage of the thief cutscene. A test calls Start before Restart or Errors,
 * which throw while there is no database. Restart commits and reopens the same files, so an
 * assertion after it sees what was stored and not what was in memory.
 */
namespace Halvane.Data.Tests.Service;

public sealed class StoryServiceTests : UserServiceTest
{
    [Fact]
    public void TutorialFlagsAreSavedEvenWithTheSignBitSet()
    {
        var service = Start(NewPlayer.Configuration).Preloaded();
        service.CommitSave();

        service.SetTutorialFlag(TutorialFlag.IntroDialogue | TutorialFlag.NOTUSED7);
        service = Restart();
        // The 32-bit pattern 0x80000001 comes back sign-extended, as -2147483647 and not as
        // 2147483649.
        Assert.Equal(int.MinValue + 1L, service.UserData.TutorialFlags);
        // One flag of the two is set, and the answer is still false: a combined query needs all
        // its flags.
        Assert.False(service.HasTutorialFlag(TutorialFlag.IntroDialogue | TutorialFlag.SelectCharacter));

        service.UnsetTutorialFlag(TutorialFlag.NOTUSED7);
        Assert.Equal(TutorialFlag.IntroDialogue, Restart().TutorialFlags);
    }

    [Fact]
    public void LinesAndSlidesShareATableWithoutMixing()
    {
        var service = Start(
            new Dialogue { DialogueSetId = 1, Sequence = 2, TextKey = "second" },
            new ScriptSlide { ScriptId = 1, Sequence = 1, TranslationKey = "slide" },
            new Dialogue { DialogueSetId = 1, Sequence = 1, TextKey = "first" });

        // The rows went in as second, slide, first, so the order here comes from Sequence.
        Assert.Equal(["first", "second"], service.GetDialogueList(1).Select(line => line.TextKey));
        Assert.True(service.GetScript(1) is [{ TranslationKey: "slide" }]);
        Assert.Empty(service.GetDialogueList(2));
        Assert.Equal(["Dialogue was null: dialogueSetId 2"], Errors);
    }

    [Fact]
    public void TheThiefStageWearsThePlayersDecorations()
    {
        var service = Start(
        [
            .. NewPlayer.Configuration,
            new Decoration { DecorationId = 7 },
            new MapDecoConfig { Layout = 1, Type = "lights", DecorationId = 7 },
            new MuseumBlock { LayoutId = 2, Sequence = 1, Param = """{"slots":["lights"]}""" },
            new MuseumBlock { LayoutId = 2, Sequence = 2, Param = """{"slots":["floor"]}""" },
        ]).Preloaded();

        var stage = service.CreateThiefCutsceneLayout().Cast<UserMuseumBlock>();

        // The slot "lights" finds decoration 7 through the MapDecoConfig row of that type; "floor"
        // has no such row, so its block stays on the stage with an empty slot.
        Assert.Equal([(-640f, 7), (0f, null)], stage.Select(block => (block.Position.X, block.SlotList[0].Decoration?.DecorationId)));
        Assert.Equal(["null config: floor"], Errors);
    }
}
