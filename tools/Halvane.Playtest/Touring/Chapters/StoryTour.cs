/*
 * Pictures the tutorial, the name field and the thief scenes. Tutorial and Name start a new game
 * from the seed and let a TutorialWalker play it, while Thefts and Arrest open the cutscene
 * directly on an early save and leave Film to play it through. Scenes in motion are pictured with
 * a wait of 0, because any longer wait makes the tour settle the screen first.
 */
namespace Halvane.Playtest.Touring.Chapters;

public static class StoryTour
{
    private const int Thief = 105;
    private const int Guard = 102;
    private const int SecondGuard = 108;

    /// <summary>Every move of the tutorial, and a picture every few seconds of the scenes that play by themselves.</summary>
    public static void Tutorial(Tour tour)
    {
        var game = tour.Start(() => new GameDriver(tour.Seed));
        var (pictures, glances) = (0, 0);
        new TutorialWalker(game)
        {
            BeforeMove = Picture,
            OnGlance = step =>
            {
                // Counts glances since the last picture, whoever took it, as Picture sets the
                // count back to 0. If a move comes after 44 glances, the next picture between
                // moves is still 45 glances away, or 70 while the museum pans.
                if (++glances == (step == TutorialFlag.PanMuseum ? 70 : 45))
                    Picture(step);
            },
        }.WalkToEnd();
        tour.Picture("Tutorial over", wait: 1);

        void Picture(TutorialFlag step)
        {
            glances = 0;
            tour.Picture($"Tutorial {++pictures:00} {step}", wait: 0);
        }
    }

    /// <summary>The name field, with what it says of what it refuses and of why Okay is grey.</summary>
    public static void Name(Tour tour)
    {
        var game = tour.Start(() => new GameDriver(tour.Seed));
        // Also waits for the animation to end, so that the taps below meet a view at rest.
        new TutorialWalker(game).WalkUntil(() => game.TopView is SelectCharacterView && !game.Manager.IsAnimating);
        tour.Picture("name-no-figure");
        game.Tap("SelectContainerFemale");
        game.Tap("InputFieldName/InputField");
        // Empties whatever name the field holds, one character a press, without needing to know
        // its length.
        while (((TextField)game.Host.Find("InputFieldName/InputField")!).Text.Length > 0)
            game.Host.Press(Key.Backspace);
        tour.Picture("name-blank");
        // The field is not cleared between these steps, so each text is typed after what the field
        // kept of the last. The emoji takes two chars in a C# string.
        game.Host.Type("Zoë \U0001F600");
        tour.Picture("name-emoji");
        game.Host.Type("\u0645\u0631\u062D\u0628\u0627");
        tour.Picture("name-right-to-left");
        game.Host.Type(new string('W', 15) + new string('i', 15));
        tour.Picture("name-too-long");
    }

    /// <summary>Six thefts, which between them show every break-in, attack and steal type.</summary>
    public static void Thefts(Tour tour)
    {
        var game = tour.Early();
        foreach (var (index, thief) in new[] { 101, 105, 106, 107, 111, 112 }.Index())
        {
            // The index runs from 0 to 5, so the attack types run from 1 to 6 while the break-in
            // and steal types go 1, 2, 3, 4, 1, 2.
            var (type, artifact) = ((index % 4) + 1, game.Game.TutorialController.TutorialArtifactId);
            game.Views.GoToThiefCutsceneView(
                ScriptSlide.ThiefScriptId, artifact, thief, [Guard, SecondGuard], 0, attackType: index + 1, breakInType: type, stealType: type);
            Film(tour, game, $"Theft {index + 1}");
        }
    }

    public static void Arrest(Tour tour)
    {
        var game = tour.Early();
        var artifact = game.Game.TutorialController.TutorialArtifactId;
        // Passes Guard where Thefts passes 0, and asks for the defence reward, which is on screen
        // once the film is over.
        game.Views.GoToThiefCutsceneView(ScriptSlide.ThiefScriptId, artifact, Thief, [Guard], Guard, gainThiefDefendReward: true);
        Film(tour, game, "Arrest");
        tour.Picture("Defence reward, closed", wait: 1);
        game.Tap("BtnContinue");
        tour.Picture("Defence reward, open", wait: 2);
    }

    /// <summary>
    /// Takes a picture whenever the film waits for a tap, or after 1.3 seconds if it does not: a
    /// stretch of 3 seconds is pictured at 1.3 and 2.6, then at its end. It taps only when the film
    /// waits, and stops once another view is on top.
    /// </summary>
    private static void Film(Tour tour, GameDriver game, string name)
    {
        for (var frame = 1; game.TopView is ThiefCutsceneView film; frame++)
        {
            game.Host.RunUntil(() => film.WaitsForTap, timeout: 1.3f);
            tour.Picture($"{name} {frame:00}", wait: 0);
            if (film.WaitsForTap)
                game.Tap("BtnScreen");
        }
    }
}
