using Mookal.Engine;
using Mookal.Engine.Input;
using Mookal.Engine.UI;

namespace Mookal.Platform
{
    /// <summary>
    /// Shows what the stand-in ad service has on screen: the banner strip, and over everything the interstitial
    /// card or the rewarded ad with its countdown and close button. It only follows the service's state;
    /// texts change only when what they show does, so an ad on screen costs no allocation per frame.
    /// While a full-screen ad shows, the pointer and the keys reach it alone: Escape closes it where its close
    /// button would, and nothing under it hears a thing.
    /// </summary>
    public sealed class AdMediationView : Component
    {
        internal AdMediationStandIn _mediation = null!;
        internal SceneObject _banner = null!;
        internal Image _bannerBack = null!;
        internal Label _bannerTitle = null!;
        internal Label _bannerLine = null!;
        internal SceneObject _fullScreen = null!;
        internal Image _cardBack = null!;
        internal Label _cardKind = null!;
        internal Label _cardTitle = null!;
        internal Label _cardLine = null!;
        internal Label _countdown = null!;
        internal ProgressBar _progress = null!;
        internal Button _closeButton = null!;
        internal Image _picture = null!;
        internal SceneObject _closeWait = null!;
        internal Image _closeRing = null!;
        internal Label _closeSeconds = null!;

        private const float MaxPreparedSeconds = 120f;
        private const float RewardedCardHeight = 1200f;
        private const float InterstitialCardHeight = 960f;
        /// <summary>
        /// Starts at -1, which no ad count equals, so the first visible banner is always drawn.
        /// </summary>
        private int _bannerAdsShown = -1;
        private AdFormat? _showing;
        private int _fullScreenAds;
        /// <summary>
        /// Whole seconds now in the countdown label; -1 means nothing written for this ad yet, -2
        /// that the earned text stands.
        /// </summary>
        private int _shownSeconds = -1;
        private string[] _secondsTexts = [];
        private int _shownCloseSeconds = -1;
        /// <summary>
        /// Indexed by whole seconds left; 0 is blank, so the ring never shows a zero.
        /// </summary>
        private static readonly string[] CloseSecondsTexts = ["", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

        public Button CloseButton => _closeButton;
        public Color BannerColor => _bannerBack.Color;
        public Color CardColor => _cardBack.Color;
        public Label Countdown => _countdown;
        public bool BannerShown => _banner.ActiveSelf;
        public bool FullScreenShown => _fullScreen.ActiveSelf;

        /// <summary>
        /// Current is looked up at the click, not here, so the button reaches a manager built after
        /// this view was created. Close itself ignores a click that comes before closing is
        /// allowed.
        /// </summary>
        protected override void OnCreate() => _closeButton.OnClick.AddListener(() => _mediation.Current?.Close());

    protected override void OnEnable() => _mediation.FullScreenChanged += OnFullScreenChanged;

    protected override void OnDisable()
    {
        _mediation.FullScreenChanged -= OnFullScreenChanged;
        TakeInput(false);
    }

    private void OnFullScreenChanged(bool shown)
    {
        TakeInput(shown);
        // On screen from this very frame, not from the next update.
        UpdateFullScreen(_mediation.Current);
    }

    private void TakeInput(bool taken)
    {
        var ui = UiSystem.For(Scene);
        var keys = KeyboardEvents.For(Scene);
        if (taken)
        {
            ui.Exclusive = _fullScreen;
            keys.Capture = OnKey;
        }
        else if (ui.Exclusive == _fullScreen)
        {
            ui.Exclusive = null;
            keys.Capture = null;
        }
    }

    private void OnKey(Key key)
    {
        if (key == Key.Escape) _mediation.Current?.Close();
    }

        protected override void OnUpdate()
        {
            var manager = _mediation.Current;
            UpdateBanner(manager?.Banner);
            UpdateFullScreen(manager);
        }

        private void UpdateBanner(AdMediationStandIn.StandInBannerView? banner)
        {
            var visible = banner is { Visible: true };
            _banner.SetActive(visible);
            if (!visible || banner!.AdsShown == _bannerAdsShown) return;
            _bannerAdsShown = banner.AdsShown;
            var creative = AdLooks.CreativeAt(_bannerAdsShown);
            _bannerBack.Color = creative.Color;
            _bannerTitle.Text = creative.Title;
            _bannerLine.Text = creative.Line;
        }

        private void UpdateFullScreen(AdMediationStandIn.Manager? manager)
        {
            var showing = manager?.Showing;
            if (showing != _showing)
            {
                _showing = showing;
                if (showing is { } format) Present(format, manager!.Settings);
            }
            _fullScreen.SetActive(showing is not null);
            if (showing is null) return;
            _closeButton.SceneObject.SetActive(manager!.CanClose);
            UpdateCloseWait(manager);
            if (showing != AdFormat.Rewarded) return;

            var length = manager.Settings.RewardedLength;
            var left = manager.RewardedSecondsLeft;
            _progress.Value = length > 0 ? 1f - left / length : 1f;
            var seconds = manager.RewardEarned ? -2 : (int)MathF.Ceiling(left);
            if (seconds == _shownSeconds) return;
            _shownSeconds = seconds;
            _countdown.Text = seconds < 0 ? "Reward earned!" : SecondsText(seconds);
        }

        // The close button's delay as a ring that fills, and the whole seconds left inside it.
        private void UpdateCloseWait(AdMediationStandIn.Manager manager)
        {
            var delay = manager.Settings.InterstitialCloseDelay;
            var left = manager.CloseDelayLeft;
            var waiting = !manager.CanClose && manager.Showing == AdFormat.Interstitial && delay > 0;
            _closeWait.SetActive(waiting);
            if (!waiting) return;
            _closeRing.FillAmount = 1f - left / delay;
            var seconds = (int)MathF.Ceiling(left);
            if (seconds == _shownCloseSeconds) return;
            _shownCloseSeconds = seconds;
            _closeSeconds.Text = seconds < CloseSecondsTexts.Length ? CloseSecondsTexts[seconds] : "";
        }

        private void Present(AdFormat format, AdMediationSettings settings)
        {
            // Apart from the banner's, so a full-screen ad does not repeat the strip above it.
            var creative = AdLooks.CreativeAt(_fullScreenAds++ + 2);
            _cardBack.Color = creative.Color;
            _cardTitle.Text = creative.Title;
            _cardLine.Text = creative.Line;
            _picture.Sprite = AdLooks.PictureOf(creative);
            _shownCloseSeconds = -1;
            var rewarded = format == AdFormat.Rewarded;
            _cardKind.Text = rewarded ? "Watch to the end for your bonus" : "Advertisement";
            _countdown.SceneObject.SetActive(rewarded);
            var card = _cardBack.RectTransform;
            card.SizeDelta = card.SizeDelta with { Y = rewarded ? RewardedCardHeight : InterstitialCardHeight };
            _progress.SceneObject.SetActive(rewarded);
            _shownSeconds = -1;
            if (rewarded && _secondsTexts.Length <= Math.Min(settings.RewardedLength, MaxPreparedSeconds)) MakeSecondsTexts(settings.RewardedLength);
        }

        // Made once per ad length, so the countdown of an ad of usual length never formats text while it runs.
        private void MakeSecondsTexts(float length)
        {
            _secondsTexts = new string[(int)MathF.Ceiling(Math.Min(length, MaxPreparedSeconds)) + 1];
            for (var i = 0; i < _secondsTexts.Length; i++) _secondsTexts[i] = $"Reward in {i}";
        }

        private string SecondsText(int seconds) => seconds < _secondsTexts.Length ? _secondsTexts[seconds] : $"Reward in {seconds}";
    }
}
