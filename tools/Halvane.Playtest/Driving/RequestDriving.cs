/*
 * Drives a running game into request scenes, partly by calling its controllers directly and partly
 * by taps through GameDriver. Offer and OfferRetrieval return the request they brought about,
 * which can be passed to TapBubble to open it from the main screen. The waits run on game time,
 * and the lookups throw when the game is not in the state they expect, so a wrong start shows up
 * at once.
 */
using Halvane.Data.Models.Artifacts;
using Halvane.Data.Models.Requests;
using Halvane.Game.MainScreen.Views;
using Halvane.Game.Narrative.Views.Cutscenes;
using Halvane.Game.Requests;

namespace Halvane.Playtest.Driving;

/// <summary>Brings requests and challenges into the state that a test or a tour wants to look at.</summary>
public static class RequestDriving
{
    extension(GameDriver driver)
    {
        /// <summary>Offers the current museum's first request of that type, of those that <paramref name="asker"/> asks for.</summary>
        public UserRequest Offer(string type, string asker = RequestCharacterType.Npc)
        {
            var (requests, user) = ((RequestController)driver.Game.RequestController, driver.Game.UserService);
            // The query is lazy and starting a request is a side effect: First stops at the first
            // row that yields a request, so later rows are not started. A null result moves on to
            // the next row, and if none starts, First throws.
            return user.GetUserRequestList()
                .Where(row => row.RequestType == type && row.MuseumId == user.CurrentMuseumId && row.Request.RequestCharacterType == asker)
                .Where(row => row.RequestId != user.TutorialRequestId)
                .Select(row => asker == RequestCharacterType.Npc
                    ? requests.StartRequest(row.RequestId)
                    : requests.StartRandomRequest(row.RequestId, user.TutorialGainCaretakerId))
                .First(row => row is not null)!;
        }

        /// <summary>Lets a thief rob the unguarded museum, and returns the request that follows.</summary>
        public UserRequest OfferRetrieval()
        {
            var thieves = driver.Game.ThiefController;
            // Both calls come before the wait, which fails after 30 seconds of game time if no
            // break-in has come to the top.
            thieves.ForceEnableThief();
            thieves.SetThiefCooldownTime(0);
            driver.Until(() => driver.TopView is ThiefCutsceneView, "a break-in");
            // The film shows several texts, so the top view is read again after each tap, until
            // the film has gone.
            while (driver.TopView is ThiefCutsceneView film)
            {
                driver.Until(() => film.WaitsForTap, "the next text");
                driver.Tap("BtnScreen");
            }

            driver.BackToMuseum();
            // Single throws if an earlier retrieval request is still available beside the new one.
            return driver.Game.UserService.GetUserRequestList()
                .Single(row => row is { RequestType: RequestType.RetrieveArtifact, State: RequestState.Available });
        }

        public void TapBubble(IUserRequest request)
        {
            driver.Wait(1);
            // The icon is matched by reference, so pass the very object that the game holds, not
            // an equal copy.
            driver.Tap(driver.Host.Scene.Canvas.Descendants().OfType<RequestArea>().Single().RequestIconList
                .Single(icon => icon.UserRequest == request).BtnArea);
        }

        public void OpenRewardBox()
        {
            driver.Settle();
            // Settle covers only opening and closing views, so fixed spells of play are added: 30
            // frames before the tap and 90 after it.
            driver.Wait(0.5f);
            driver.Tap("BtnContinue");
            driver.Wait(1.5f);
        }

        /// <summary>Gains every artifact of the current museum.</summary>
        public void CollectEverything()
        {
            var user = driver.Game.UserService;
            foreach (var artifact in user.GetUserArtifactList().Where(
                artifact => artifact.MuseumId == user.CurrentMuseumId && !artifact.IsOwned))
                driver.Game.ArtifactController.GainArtifact(artifact.Id, ArtifactObtainMethod.Auction, 1);
        }
    }
}
