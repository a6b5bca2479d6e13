/*
 * Ties claiming, the countdown and the badge to two saved values: the day of the last claim and
 * the index of the next tile. Whether a reward waits is worked out from the clock at each
 * question, so no flag has to be reset at midnight. Opening the window redraws the tiles and then
 * picks either the button or the countdown; a claim and the end of the countdown go through that
 * same choice. Closing the window stops the countdown, while the badge is refreshed by a slower
 * loop of its own.
 */
using System.Collections;
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;
using Tables = Mookal.Engine.Localization.Localization;

namespace Tavimoor.DailyReward
{
    /// <summary>
    /// The reward calendar: one tile per calendar day, claimed in order whatever the days between claims, starting
    /// again after the last. While claimed it counts down to the next local midnight; a badge outside the window
    /// shows a waiting reward. The last claim's day and the next tile are saved with the game.
    /// </summary>
    public class DailyRewards : Component, ISaveData<DailyRewards.SaveData>, ISaveDataDirtiness
    {
        public sealed class SaveData
        {
            public string? LastRewardDate { get; set; }
            /// <summary>
            /// Zero-based index of the tile to claim next, not of the one claimed last.
            /// </summary>
            public int CurrentDay { get; set; }
        }

        internal Button _buttonGetReward = null!;
        internal Label _textNextReward = null!;
        internal DayItem[] _dayItems = [];
        internal Window _windowDailyRewards = null!;
        internal SceneObject _highPrioritySign = null!;
        internal LocalizedString _localizedStringDay = new("Day", "День");
        internal LocalizedString _localizedStringNextReward = new("Next reward in", "Следующая награда через");
        internal string _localeRussian = Tables.Russian;
        internal Button? _buttonInstagram;
        // A build without a social-network page of its own shows no link to one.
        internal bool _hasSocialLink = true;
        /// <summary>
        /// A date without a time of day; MinValue stands for no claim yet and matches no present
        /// day, so a reward is offered.
        /// </summary>
        private DateTime _lastRewardDate = DateTime.MinValue;
        /// <summary>
        /// Stays within 0 to the tile count minus 1: a claim wraps it and loading resets a value
        /// outside; captions add 1.
        /// </summary>
        private int _currentDay;
        /// <summary>
        /// Can drop below zero after midnight; the countdown loop ends on that, only the label
        /// hides it.
        /// </summary>
        private TimeSpan _timespanCountdown;
        private bool _isDirty = true;
        /// <summary>
        /// Kept so that a new countdown or the closing window can stop the running one.
        /// </summary>
        private Routine? _countdown;
        private Routine? _badge;

        public bool IsDirty => _isDirty;
        public void MakeDirty() => _isDirty = true;
        public void MakeClean() => _isDirty = false;

        public int CurrentDay => _currentDay;
        public TimeSpan Countdown => _timespanCountdown;

        /// <summary>No claim today: any other day counts, also one in the future (a clock set back).</summary>
        public bool Available => _lastRewardDate != Scene.Clock.Now.Date;

        protected override void OnCreate() => _buttonGetReward.OnClick.AddListener(GetReward);

        protected override void OnEnable()
        {
            _windowDailyRewards.Opened += OnWindowOpened;
            _windowDailyRewards.Closed += OnWindowClosed;
        }

        protected override void OnDisable()
        {
            _windowDailyRewards.Opened -= OnWindowOpened;
            _windowDailyRewards.Closed -= OnWindowClosed;
        }

        protected override void OnStart() => _badge = StartRoutine(Badge());

        public void GetReward()
        {
            if (!Available) return;
            var day = _dayItems[_currentDay];
            day.SetViewAsClaimed();
            day.GetReward();
            day.SetFocusView(false);
            // Only the date is kept, because Available compares it with today's date and a time of
            // day would never match. It must be set before CheckAvailability runs.
            _lastRewardDate = Scene.Clock.Now.Date;
            // With 7 tiles, index 5 goes to 6 and 6 goes back to 0.
            _currentDay = _currentDay < _dayItems.Length - 1 ? _currentDay + 1 : 0;
            CheckAvailability();
            _highPrioritySign.SetActive(false);
            _isDirty = true;
        }

        private void CheckAvailability()
        {
            if (Available)
            {
                _textNextReward.SceneObject.SetActive(false);
                _buttonGetReward.Interactable = true;
                return;
            }
            _buttonGetReward.Interactable = false;
            // Written before the label is shown, so it doesn't appear with an old time.
            WriteCountdown();
            _textNextReward.SceneObject.SetActive(true);
            // One countdown at a time: a claim while it runs would otherwise start a second one beside it.
            StopRoutine(_countdown);
            _countdown = StartRoutine(CountdownRoutine());
        }

        private void WriteCountdown()
        {
            // Time left until the midnight after the claim: claimed on the 10th and read that day
            // at 21:30:00, it gives 02:30:00.
            _timespanCountdown = _lastRewardDate.AddDays(1) - Scene.Clock.Now;
            // The custom format prints no minus sign, so one second past midnight would read
            // 00:00:01 without this floor.
            var shown = _timespanCountdown < TimeSpan.Zero ? TimeSpan.Zero : _timespanCountdown;
            _textNextReward.Text = _localizedStringNextReward.GetLocalizedString(Scene) + ": " + shown.ToString(@"hh\:mm\:ss");
        }

        private IEnumerator CountdownRoutine()
        {
            var second = Wait.Seconds(1f);
            while (true)
            {
                yield return second;
                WriteCountdown();
                // Fractions count: with 0.4 s left the label reads 00:00:00, yet the loop waits
                // one more beat.
                if (_timespanCountdown.TotalSeconds > 0) continue;
                // Midnight has passed, so the next tile gets its focus ring and CheckAvailability
                // swaps the label for the button.
                RefreshGrid();
                CheckAvailability();
                yield break;
            }
        }

        private void RefreshGrid()
        {
            var available = Available;
            for (var i = 0; i < _dayItems.Length; i++)
            {
                var day = _dayItems[i];
                day.TextDay.Text = _localizedStringDay.GetLocalizedString(Scene) + " " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                // After the last tile is claimed the index is 0, so the next redraw shows the
                // whole calendar unclaimed.
                if (i < _currentDay) day.SetViewAsClaimed();
                else day.SetViewAsUnclaimed();
                if (i == _currentDay && available) day.SetFocusView(true);
            }
        }

        private void OnWindowOpened()
        {
            RefreshGrid();
            CheckAvailability();
            if (_buttonInstagram is not null) SocialLink.Show(_buttonInstagram, _hasSocialLink, _localeRussian);
        }

        /// <summary>
        /// Nothing is lost by stopping: reopening computes the time left from the clock again.
        /// </summary>
        private void OnWindowClosed() => StopRoutine(_countdown);

        private IEnumerator Badge()
        {
            var period = Wait.Seconds(30f);
            while (true)
            {
                // Waits before its first look, so a reward that falls due while the game runs
                // lights the badge up to 30 seconds later.
                yield return period;
                _highPrioritySign.SetActive(Available);
            }
        }

        public SaveData Save()
        {
            _isDirty = false;
            return new SaveData { LastRewardDate = SaveDate.Format(SaveDate.ToMinute(_lastRewardDate)), CurrentDay = _currentDay };
        }

        public void Load(SaveData saveData)
        {
            // An unreadable date leaves the field as it was.
            if (SaveDate.TryParse(saveData.LastRewardDate, out var date)) _lastRewardDate = date;
            else Log.Warning($"[VORIX] The last daily reward date \"{saveData.LastRewardDate}\" could not be read; today's reward is offered");
            _currentDay = saveData.CurrentDay;
            if (_currentDay < 0 || _currentDay >= _dayItems.Length)
            {
                // A calendar made shorter since the save, or an edited record: start the cycle again.
                Log.Warning($"[VORIX] The saved reward day {saveData.CurrentDay} is not on the calendar of {_dayItems.Length} days; day 1 is next");
                _currentDay = 0;
            }
            // Sets the badge at once instead of leaving it to the 30-second loop; the tiles are
            // redrawn when the window opens.
            _highPrioritySign.SetActive(Available);
        }
    }
}
