/*
 * Names the steps and failures that a rewarded video reports to its listeners.
 */
namespace Halvane.Platform.Ads;

public enum RewardedAdEvent
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    RevenuePaid,
    RewardReceived,
    Hidden,
}
