/*
 * Wraps an ad mediation so that a test can count how often readiness is asked and can hold
 * rewarded ads back. BuildManager hands the start callback to the wrapped mediation and encloses
 * the manager it returns, so several managers built from one spy share its counts and its switch.
 * Calls other than IsReady go straight through.
 */
using Mookal.Platform;

namespace Mookal.Game.Tests;

/// <summary>Passes everything to the stand-in and counts the readiness questions per format.</summary>
public sealed class SpyMediation(IAdMediation inner) : IAdMediation
{
    /// <summary>
    /// Indexed by the number of the AdFormat value, so a format must lie between 0 and 2.
    /// </summary>
    public int[] ReadinessAsked { get; } = new int[3];
    /// <summary>While set, no rewarded ad is ready, whatever the stand-in holds.</summary>
    public bool RewardedWithheld { get; set; }

    public IAdMediationManager BuildManager(Action<AdMediationStartInfo> onStarted) => new Manager(this, inner.BuildManager(onStarted));

    private sealed class Manager(SpyMediation spy, IAdMediationManager inner) : IAdMediationManager
    {
        public bool DeliverOnMainThread { get => inner.DeliverOnMainThread; set => inner.DeliverOnMainThread = value; }

        public bool IsReady(AdFormat format)
        {
            // The count comes before the answer, so a question refused by RewardedWithheld still
            // counts, though the wrapped manager is then not asked.
            spy.ReadinessAsked[(int)format]++;
            return !(format == AdFormat.Rewarded && spy.RewardedWithheld) && inner.IsReady(format);
        }

        public void Show(AdFormat format) => inner.Show(format);
        public event Action? RewardedCompleted { add => inner.RewardedCompleted += value; remove => inner.RewardedCompleted -= value; }
        public event Action? RewardedClosed { add => inner.RewardedClosed += value; remove => inner.RewardedClosed -= value; }
        public event Action<AdImpressionData>? RewardedImpression { add => inner.RewardedImpression += value; remove => inner.RewardedImpression -= value; }
        public event Action<AdImpressionData>? InterstitialImpression { add => inner.InterstitialImpression += value; remove => inner.InterstitialImpression -= value; }
        public IBannerView CreateBanner(BannerSize size) => inner.CreateBanner(size);
        public void RestartInterstitialInterval() => inner.RestartInterstitialInterval();
    }
}
