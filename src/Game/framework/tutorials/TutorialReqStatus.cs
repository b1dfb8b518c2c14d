/*
 * Tells TutorialHelper whether to pick a tutorial: READY qualifies, CUSTOM needs the owner's
 * consent.
 */
namespace Kestrune.Feature.Tutorials;

public enum TutorialReqStatus
{
    VIEWED = 0,
    NOT_READY = 1,
    READY = 2,
    CUSTOM = 3,
}
