/*
 * Builds tiny content folders through ScratchContent and checks the package that comes back: its
 * faults, rows and drawings, and the sound files on disk. A mistake in a source does not throw but
 * is listed in the package's Faults, so the tests search that list. xUnit makes a new instance for
 * each case, so each starts with an empty folder, which Dispose deletes.
 */
using Halvane.ContentBuild.Tables;
using Halvane.Data.Models.Localization;

namespace Halvane.ContentBuild.Tests;

public sealed class ContentPackageTests : IDisposable
{
    private readonly ScratchContent _content = new();

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("tables/artifact.csv", "artifact_id,colour\n1,red", 1, "unknown column")]
    [InlineData("tables/artifact.csv", "artifact_id\n1\nmany", 3, "is no Int32")]
    [InlineData("tables/artifact.csv", "artifact_id\n1\n1", 3, "duplicate key")]
    [InlineData("tables/npc.csv", "npc_id,character_id\n1,7", 2, "no row of character")]
    [InlineData("tables/artifact.csv", "artifact_id,icon\n1,icon_lost", 2, "no drawing icon_lost")]
    [InlineData("tables/museum.csv", "museum_id\n4", 2, "no text Museum_4")]
    [InlineData("tables/achievement_type.csv", "achievement_type_id\n1", 2, "no text Achievement_1")]
    [InlineData("tables/visitor.csv", "visitor_id,skin_name\n1,ghost", 2, "no skin ghost")]
    [InlineData("tables/artifact_level.csv", "level\n1\n3", 3, "must be 2")]
    [InlineData("tables/museum_block.csv", "museum_block_id,param\n1,[slots", 2, "no JSON")]
    [InlineData("text/fr/ui.csv", "key,text\nHello,Salut", 2, "placeholders")]
    [InlineData("text/fr/ui.csv", "key,text\nHello,Salut [Name]\nBye,Ciao", 3, "Bye has no English text")]
    [InlineData("tables/challenge_page.csv", "challenge_page_id,reward_type\n1,Gem\n2,Pebble", 3, "\"Pebble\" is no reward")]
    [InlineData("tables/iap_store_bundle.csv", "iap_store_bundle_id,product_type\n1,Bundle", 2, "\"Bundle\" is no reward")]
    [InlineData("tables/iap_store_bundle.csv", "iap_store_bundle_id,product_type\n1,Gem\n2,Present", 3, "cannot sell a \"Present\"")]
    [InlineData("tables/thief_defend_reward.csv", "thief_defend_reward_id,reward_type\n1,Caretaker", 2, "\"Caretaker\" is no amount")]
    [InlineData("audio/a.score", "music A\ntrack bell\nC4 D4 E4 |", 3, "inside a bar")]
    [InlineData("audio/a.score", "music A\nchords C\ntrack bell\n1 3 5", 1, "do not divide")]
    [InlineData("audio/a.score", "effect A\ntrack kazoo\nC4", 2, "no instrument")]
    public void A_fault_names_its_file_line_and_reason(string path, string text, int line, string reason)
    {
        // The English text goes into every build because the French cases are judged against it:
        // "Salut" lacks the [Name] of "Hi [Name]".
        var faults = _content.Build(("text/en/ui.csv", "key,text\nHello,Hi [Name]"), (path, text)).Faults;

        // Other faults may stand beside the expected one, so it is enough that one matches in
        // file, line and reason.
        Assert.Contains(faults, fault => fault.File.Replace('\\', '/').EndsWith(path) && fault.Line == line && fault.Reason.Contains(reason));
    }

    [Fact]
    public void A_language_must_hold_every_text_or_mark_it_as_the_English_which_is_then_listed()
    {
        // B and F are marked with "=", F with spaces around it; C has no French row, D and E are
        // blank, and G repeats the English without the mark.
        var package = _content.Build(
            ("text/en/ui.csv", "key,text\nA,one\nB,Tex\nC,three\nD,four\nE,five\nF,Zed\nG,Art"),
            ("text/fr/ui.csv", "key,text\nA,un\nB,=\nD,\nE,  \nF, = \nG,Art"));

        var french = package.Faults.Where(fault => fault.File.Replace('\\', '/').EndsWith("text/fr/ui.csv"));
        Assert.Equal(
            [(0, "C has no text in fr"), (4, "D is empty"), (5, "E is empty"), (7, "G copies the English")],
            french.Select(fault => (fault.Line, fault.Reason.Split(';')[0])));
        // The rows are filled even where there was a fault: C, D and E fall back to the English.
        Assert.Equal(
            ["un", "Tex", "three", "four", "five", "Zed", "Art"],
            package.Rows[typeof(TranslationText)].Select(source => ((TranslationText)source.Row).FrenchText));
        // Only the marked texts are listed, not those that fell back to English through a fault.
        Assert.Equal([("fr", "B", "Tex"), ("fr", "F", "Zed")], TranslationReader.KeptInEnglish(package).Where(text => text.Language == "fr"));
    }

    [Fact]
    public void A_hidden_part_publishes_a_sprite_trimmed_to_its_paint()
    {
        var package = _content.Build(("art/vase.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 200">
              <g data-part="Lid" data-hidden="" data-sprite="Images/lid"><rect x="50" y="60" width="40" height="20"/></g>
            </svg>
            """));

        Assert.True(package.Drawings["Vase"].Layers.Single(layer => layer.Part == "Lid").StartsHidden);
        // The rectangle is 40 wide in a drawing of 200, so the range allows a margin of up to 6
        // but not the untrimmed width.
        Assert.InRange(package.Drawings["Images/lid"].Size.X, 40, 46);
    }

    [Fact]
    public void A_changed_score_is_rendered_again()
    {
        var file = Path.Combine(_content.Output, "audio", "A.wav");
        _content.Build(("audio/a.score", "effect A\ntrack drum\nC4:0.1"));
        var before = File.ReadAllBytes(file);

        // Only the pitch changes, and the output folder is the same, so a build that kept the
        // existing file would leave equal bytes.
        _content.Build(("audio/a.score", "effect A\ntrack drum\nD4:0.1"));

        Assert.NotEqual(before, File.ReadAllBytes(file));
    }
}
