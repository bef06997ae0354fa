/*
 * Decides a showing's ad slot, overlay wording and whether finishing can earn a reward.
 */
namespace Gapleap.Game.Publisher;

internal enum AdKind
{
    Interstitial,
    Rewarded,
}
