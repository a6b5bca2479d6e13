using System.Collections;
using Mookal.Engine;

namespace Mookal.Platform
{
    /// <summary>
    /// The ad service of this build: no network, no ids or keys. It starts, loads and shows ads on the scene's
    /// real time, so everything it reports arrives on the main thread in a frame, and its dice and delays are
    /// settings. What it shows (banner, interstitial card, rewarded countdown) is read by its view.
    /// As on a phone, a full-screen ad takes the screen over: the application is held (paused) while it shows,
    /// so the game stands still under it, and the ad's own time goes on; each kind of ad loads on its own.
    /// </summary>
    public sealed class AdMediationStandIn : Component, IAdMediation
    {
        internal AdMediationSettings _settings = new();
        private IRandomSource? _dice;

        /// <summary>The manager built last; none before the game asked for one.</summary>
        public Manager? Current { get; private set; }

        public AdMediationSettings Settings => _settings;

        /// <summary>A full-screen ad came on screen (true) or went away (false); raised as it happens.</summary>
        public event Action<bool>? FullScreenChanged;

        private void TakeScreen(bool taken)
        {
            Scene.Application.SetHeld(taken);
            FullScreenChanged?.Invoke(taken);
        }

        // A service switched off gives the screen back, so the game is never left held.
        protected override void OnDisable()
        {
            if (Current is { Showing: not null } manager) manager.Dismiss();
        }

        public IAdMediationManager BuildManager(Action<AdMediationStartInfo> onStarted)
        {
            _dice ??= new SeededRandom(_settings.Seed);
            Log.Info("[Ads] starting the ad service");
            Current = new Manager(this);
            Current.Start(onStarted);
            return Current;
        }

        private bool Chance(float share) => share >= 1f || (share > 0f && _dice!.Value < share);

        /// <summary>One built manager: its loaded ads, the ad on screen and its banner view.</summary>
        public sealed class Manager : IAdMediationManager
        {
            private readonly AdMediationStandIn _owner;
            private readonly bool[] _loaded = new bool[3];
            private double _interstitialIntervalEnds = double.NegativeInfinity;
            private double _shownAt;
            private Routine? _onScreen;

            internal Manager(AdMediationStandIn owner) => _owner = owner;

            internal AdMediationStandIn Owner => _owner;
            public AdMediationSettings Settings => _owner._settings;
            private AdMediationSettings S => _owner._settings;
            private double Now => _owner.Time.RealNow;

            public bool Started { get; private set; }
            public bool DeliverOnMainThread { get; set; }
            /// <summary>The full-screen ad on screen, if any.</summary>
            public AdFormat? Showing { get; private set; }
            /// <summary>The ad on screen may be closed now (the close button shows).</summary>
            public bool CanClose { get; private set; }
            /// <summary>The rewarded ad on screen has run to its end.</summary>
            public bool RewardEarned { get; private set; }
            public StandInBannerView? Banner { get; private set; }

            /// <summary>Seconds the rewarded ad on screen still runs (0 once earned or when none shows).</summary>
            public float RewardedSecondsLeft =>
                Showing == AdFormat.Rewarded && !RewardEarned ? (float)Math.Max(0, _shownAt + S.RewardedLength - Now) : 0f;

            /// <summary>Seconds until the interstitial on screen may be closed (0 once it may, or when none shows).</summary>
            public float CloseDelayLeft =>
                Showing == AdFormat.Interstitial && !CanClose ? (float)Math.Max(0, _shownAt + S.InterstitialCloseDelay - Now) : 0f;

            public event Action? RewardedCompleted;
            public event Action? RewardedClosed;
            public event Action<AdImpressionData>? RewardedImpression;
            public event Action<AdImpressionData>? InterstitialImpression;

            internal void Start(Action<AdMediationStartInfo> onStarted) => _owner.StartRoutine(Starting(onStarted));

            private IEnumerator Starting(Action<AdMediationStartInfo> onStarted)
            {
                yield return Wait.RealSeconds(S.StartDelay);
                if (S.StartFails)
                {
                    _owner.Log.Warning("[Ads] the ad service could not start");
                    yield break;
                }
                Started = true;
                _owner.Log.Info("[Ads] ad service started");
                Load(AdFormat.Interstitial);
                Load(AdFormat.Rewarded);
                onStarted(new AdMediationStartInfo(Country: "", TestMode: true));
            }

            public bool IsReady(AdFormat format) => format switch
            {
                AdFormat.Interstitial => Started && _loaded[1] && Now >= _interstitialIntervalEnds,
                AdFormat.Rewarded => Started && _loaded[2],
                _ => false,
            };

            public void Show(AdFormat format)
            {
                if (format == AdFormat.Banner) return;
                // One full-screen ad at a time; the loaded one stays for later.
                if (Showing is { } shown)
                {
                    _owner.Log.Warning($"[Ads] no {format} ad while the {shown} ad is on screen");
                    return;
                }
                if (!IsReady(format))
                {
                    _owner.Log.Warning($"[Ads] no {format} ad to show");
                    return;
                }
                _loaded[(int)format] = false;
                Load(format);
                if (_owner.Chance(S.ShowFailureRate))
                {
                    _owner.Log.Warning($"[Ads] {format} ad failed to show");
                    return;
                }
                Showing = format;
                _shownAt = Now;
                RewardEarned = false;
                _owner.TakeScreen(true);
                if (format == AdFormat.Interstitial)
                {
                    CanClose = false;
                    RestartInterstitialInterval();
                    InterstitialImpression?.Invoke(new AdImpressionData(format, S.SourceId, S.InterstitialRevenue));
                    _onScreen = _owner.StartRoutine(InterstitialOnScreen());
                }
                else
                {
                    CanClose = true;
                    RewardedImpression?.Invoke(new AdImpressionData(format, S.SourceId, S.RewardedRevenue));
                    _onScreen = _owner.StartRoutine(RewardedOnScreen());
                }
            }

            /// <summary>The close button of the ad on screen. A rewarded ad closed before its end earns nothing.</summary>
            public void Close()
            {
                if (Showing is not null && CanClose) Dismiss();
            }

            internal void Dismiss()
            {
                if (Showing is not { } format) return;
                Showing = null;
                CanClose = false;
                _owner.StopRoutine(_onScreen);
                _onScreen = null;
                _owner.TakeScreen(false);
                if (format != AdFormat.Rewarded) return;
                // The game hears the outcome once it runs again, as the platform delivers it on the main thread
                // after the resume: the time under the ad is caught up before a reward starts counting.
                if (RewardEarned) RewardedCompleted?.Invoke();
                RewardedClosed?.Invoke();
            }

            private IEnumerator InterstitialOnScreen()
            {
                yield return Wait.RealSeconds(S.InterstitialCloseDelay);
                CanClose = true;
            }

            private IEnumerator RewardedOnScreen()
            {
                yield return Wait.RealSeconds(S.RewardedLength);
                RewardEarned = true;
                yield return Wait.RealSeconds(S.RewardedEndCard);
                _onScreen = null;
                Close();
            }

            public IBannerView CreateBanner(BannerSize size)
            {
                Banner = new StandInBannerView(this, size);
                _owner.StartRoutine(Banner.Serving());
                return Banner;
            }

            public void RestartInterstitialInterval() => _interstitialIntervalEnds = Now + S.InterstitialInterval;

            private void Load(AdFormat format)
            {
                if (_owner.IsActiveAndEnabled) _owner.StartRoutine(Loading(format));
            }

            private IEnumerator Loading(AdFormat format)
            {
                var delay = Wait.RealSeconds(S.LoadDelay);
                do yield return delay;
                while (!_owner.Chance(S.FillRate));
                _loaded[(int)format] = true;
            }
        }

        /// <summary>A banner view: fills after a load, shows a new ad every refresh while active.</summary>
        public sealed class StandInBannerView : IBannerView
        {
            private readonly Manager _manager;

            internal StandInBannerView(Manager manager, BannerSize size)
            {
                _manager = manager;
                Size = size;
            }

            public bool Active { get; private set; }
            public BannerSize Size { get; }
            public BannerPosition Position { get; set; } = BannerPosition.BottomCenter;
            /// <summary>The view holds an ad.</summary>
            public bool Filled { get; private set; }
            /// <summary>How many ads the view has shown; the view draws a different one each time.</summary>
            public int AdsShown { get; private set; }
            /// <summary>On screen: active and holding an ad.</summary>
            public bool Visible => Active && Filled;

            public event Action<IBannerView, AdImpressionData>? Impression;

            public void SetActive(bool active)
            {
                if (Active == active) return;
                Active = active;
                if (Visible) Impress();
            }

            internal IEnumerator Serving()
            {
                var settings = _manager.Owner._settings;
                var delay = Wait.RealSeconds(settings.LoadDelay);
                do yield return delay;
                while (!_manager.Owner.Chance(settings.FillRate));
                Filled = true;
                if (Active) Impress();
                var refresh = Wait.RealSeconds(settings.BannerRefresh);
                while (true)
                {
                    yield return refresh;
                    if (Active && _manager.Owner.Chance(settings.FillRate)) Impress();
                }
            }

            private void Impress()
            {
                AdsShown++;
                var settings = _manager.Owner._settings;
                Impression?.Invoke(this, new AdImpressionData(AdFormat.Banner, settings.SourceId, settings.BannerRevenue));
            }
        }
    }
}
