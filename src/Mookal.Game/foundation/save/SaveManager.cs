using System.Collections;
using Mookal.Engine;

/// <summary>
/// Keeps the game's one save record in the local file and in the games service's cloud slot. At start-up it
/// signs in, reads the cloud text (else the local file), hands every component its record, reports the time
/// away and announces <see cref="Initialized"/> exactly once. Afterwards it saves periodically, writing only
/// when the text changed, once more when the game quits, and turns every pause into a time away on resume.
/// </summary>
public class SaveManager : Component
{
    // A quit waits this long at most for a running write before writing the last text itself.
    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    internal SaveReferences _saveReferences = null!;
    internal float _saveTimer = 30f;
    // Each harvest saves at once, and again once its cooldown has started.
    internal Harvesting? _harvesting;
    private SocialPlatformManager? _socialPlatformManager;
    internal string _fileName = "save.json";
    // The pet falling asleep saves at once.
    internal Sleep? _sleep;
    private string _filePath = "";
    private Routine? _saveLoop;
    private DateTime? _lastActivityTime;
    private SaveInstance? _saveInstance;
    private string? _json;
    // The last text as UTF-8, to compare the next one with, and the buffer the next one is written in.
    private byte[] _jsonUtf8 = [];
    private int _jsonUtf8Length;
    private readonly SaveJson.SaveTextWriter _textWriter = new();
    private SaveFile? _localFile;
    private bool _booted;
    // Set once a record (or none) has been applied: only then may a save replace what is stored.
    private bool _applied;
    private bool _initialized;

    /// <summary>Time the player was away, raised after loading and after every resume.</summary>
    public event Action<TimeSpan>? OfflineTimeDefined;
    /// <summary>The save is applied (or there was none); raised once per launch.</summary>
    public event Action? Initialized;

    /// <summary>The save made when the game quit could not be written; the program says so in its exit code.</summary>
    public bool QuitSaveFailed { get; private set; }

    internal string FilePath => _filePath;
    internal SaveFile? LocalFile => _localFile;
    internal bool IsLocalSaveInProcess => _localFile?.IsWriting ?? false;

    private SocialPlatform? Platform => _socialPlatformManager?.Platform;

    public void Boot(SocialPlatformManager socialPlatformManager)
    {
        _socialPlatformManager = socialPlatformManager;
        _filePath = Scene.Files.PathOf(_fileName);
        _localFile = new SaveFile(_filePath);
        Log.Info(_filePath);
        if (AtomicFile.RemoveLeftovers(_filePath) is > 0 and var leftovers)
            Log.Info($"[VORIX] Removed {leftovers} temporary file(s) of save writes that never finished");
        Subscribe();
        // Without a platform there is no sign-in to wait for: the local file is read at once.
        if (Platform is { } platform) platform.Boot();
        else
        {
            Log.Info("[VORIX] No games-service platform in this build; no sign-in");
            LoadLocalData();
        }
        _booted = true;
    }

    protected override void OnEnable()
    {
        Scene.Application.PauseChanged += OnPauseChanged;
        Scene.Application.Quitting += OnQuitting;
        if (_booted) Subscribe();
    }

    protected override void OnDisable()
    {
        Scene.Application.PauseChanged -= OnPauseChanged;
        Scene.Application.Quitting -= OnQuitting;
        if (_booted) Unsubscribe();
    }

    // Failures of background writes are logged here, on the main thread.
    protected override void OnUpdate()
    {
        if (_localFile is null) return;
        while (_localFile.TryTakeFailure(out var failure)) Log.Error("[VORIX] Local Save Exception:" + failure);
    }

    private void Subscribe()
    {
        if (Platform is { } platform)
        {
            platform.AuthenticationSucceded += OnAuthenticationSucceded;
            platform.AuthenticationFailed += OnAuthenticationFailed;
            platform.SaveLoadingSucceded += OnSaveLoadingSucceded;
            platform.SaveLoadingFailed += OnSaveLoadingFailed;
        }
        if (_sleep is not null) _sleep.WentSleep += Save;
        if (_harvesting is not null) _harvesting.Harvested += OnHarvested;
    }

    private void Unsubscribe()
    {
        if (Platform is { } platform)
        {
            platform.AuthenticationSucceded -= OnAuthenticationSucceded;
            platform.AuthenticationFailed -= OnAuthenticationFailed;
            platform.SaveLoadingSucceded -= OnSaveLoadingSucceded;
            platform.SaveLoadingFailed -= OnSaveLoadingFailed;
        }
        if (_sleep is not null) _sleep.WentSleep -= Save;
        if (_harvesting is not null) _harvesting.Harvested -= OnHarvested;
    }

    private void OnHarvested() => Save();

    private void OnAuthenticationSucceded()
    {
        Log.Info("[VORIX] On social platform authentication succeded");
        Platform!.CloudLoad(_fileName);
    }

    private void OnAuthenticationFailed()
    {
        Log.Info("[VORIX] On social platform authentication failed");
        LoadLocalData();
    }

    private void OnSaveLoadingSucceded(string text)
    {
        Log.Info("[VORIX] On cloud save loading succeded");
        if (!SaveJson.TryRead(text, out var record, out var error))
        {
            KeepCloudTextAside(System.Text.Encoding.UTF8.GetBytes(text), error);
            record = null;
        }
        if (record is null) LoadLocalData();
        else Apply(NewerOf(record));
    }

    /// <summary>
    /// The cloud record, unless the local file was saved later or in the same minute: every save of this computer
    /// writes the local file, while its cloud commit may have failed or not arrived yet (offline, or quit before the
    /// slot answered), so a run must not lose its progress to an older cloud text.
    /// </summary>
    private SaveInstance NewerOf(SaveInstance cloud)
    {
        if (!Path.Exists(_filePath) || ReadLocalFile("the cloud save is loaded") is not { } local) return cloud;
        if (!SaveDate.TryParse(local.Time, out var localTime) || !SaveDate.TryParse(cloud.Time, out var cloudTime) || localTime < cloudTime)
            return cloud;
        Log.Info("[VORIX] The local save is newer than the cloud save; the local save is loaded");
        return local;
    }

    private void OnSaveLoadingFailed()
    {
        if (Platform?.TakeUnreadableSlot() is { } slot) KeepCloudTextAside(slot.Bytes, slot.Reason);
        LoadLocalData();
    }

    private void LoadLocalData()
    {
        Log.Info("[VORIX] Load local data");
        Apply(Path.Exists(_filePath) ? ReadLocalFile("a new game starts") : null);
    }

    /// <summary>
    /// The local file's record; an unreadable file is moved aside and counts as none. Only a regular file is
    /// read: a FIFO would hang the start, a device never end, and a folder in its place would fail every save.
    /// </summary>
    private SaveInstance? ReadLocalFile(string otherwise)
    {
        string? error;
        try
        {
            if (Directory.Exists(_filePath)) error = "a folder stands in its place";
            else if (!FileChecks.IsRegularFile(_filePath)) error = "not a regular file";
            else if (SaveJson.TryRead(File.ReadAllBytes(_filePath), out var record, out error)) return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        try
        {
            var aside = SaveFile.KeepAside(_filePath, Scene.Clock.Now);
            Log.Warning($"[VORIX] The save file could not be read ({error}); it is kept as {aside} and {otherwise}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[VORIX] The save file could not be read ({error}) nor kept aside ({e.Message}); {otherwise}");
        }
        return null;
    }

    private void KeepCloudTextAside(byte[] bytes, string? error)
    {
        try
        {
            var aside = SaveFile.KeepAside(_filePath, bytes, Scene.Clock.Now);
            Log.Warning($"[VORIX] The cloud save could not be read ({error}); it is kept as {aside} and the local data is loaded");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[VORIX] The cloud save could not be read ({error}) nor kept aside ({e.Message}); the local data is loaded");
        }
    }

    private void Apply(SaveInstance? record)
    {
        if (_applied)
        {
            Log.Warning("[VORIX] A second answer of the games service was ignored: the save is already applied");
            return;
        }
        _applied = true;
        if (record is null)
        {
            RaiseInitialized();
            Log.Info("[VORIX] Save instance is null, loading empty file");
        }
        else
        {
            var away = LoadMembers(record);
            try
            {
                OfflineTimeDefined?.Invoke(away);
            }
            catch (Exception e)
            {
                Log.Error($"[VORIX] Catching up the time away failed: {e}");
            }
            RaiseInitialized();
            Log.Info("[VORIX] Save file was loaded");
        }
        StartSaveLoop();
    }

    /// <summary>Hands every member to its component, in the order the components rely on; returns the time away.</summary>
    internal TimeSpan LoadMembers(SaveInstance record)
    {
        var away = TimeAway(record.Time);
        var r = _saveReferences;
        LoadMember(r._applicationSettings, record.ApplicationSettings, nameof(SaveInstance.ApplicationSettings));
        LoadMember(r._currencyMoney, record.CurrencyMoney, nameof(SaveInstance.CurrencyMoney));
        LoadMember(r._statusHappiness, record.StatusHappiness, nameof(SaveInstance.StatusHappiness));
        LoadMember(r._statusHunger, record.StatusHunger, nameof(SaveInstance.StatusHunger));
        LoadMember(r._statusToilet, record.StatusToilet, nameof(SaveInstance.StatusToilet));
        LoadMember(r._statusSleepiness, record.StatusSleepiness, nameof(SaveInstance.StatusSleepiness));
        LoadMember(r._statusDirtiness, record.StatusDirtiness, nameof(SaveInstance.StatusDirtiness));
        // Ownership first: the rooms and the outfit restore only what the store knows.
        LoadMember(r._productStorage, record.ProductStorage, nameof(SaveInstance.ProductStorage));
        LoadMember(r._foodStorage, record.FoodStorage, nameof(SaveInstance.FoodStorage));
        LoadMember(r._minigamesStorage, record.MinigamesStorage, nameof(SaveInstance.MinigamesStorage));
        LoadMember(r._livingRoom, record.LivingRoom, nameof(SaveInstance.LivingRoom));
        LoadMember(r._kitchen, record.Kitchen, nameof(SaveInstance.Kitchen));
        LoadMember(r._bedroom, record.Bedroom, nameof(SaveInstance.Bedroom));
        LoadMember(r._bathroom, record.Bathroom, nameof(SaveInstance.Bathroom));
        LoadMember(r._levelSystem, record.LevelSystem, nameof(SaveInstance.LevelSystem));
        LoadMember(r._characterName, record.CharacterName, nameof(SaveInstance.CharacterName));
        LoadMember(r._characterCustomization, record.CharacterCustomization, nameof(SaveInstance.CharacterCustomization));
        LoadMember(r._dailyRewards, record.DailyRewards, nameof(SaveInstance.DailyRewards));
        // The garden: the tree first, so the tools, the records and the harvest find it loaded.
        if (r._plant is not null) LoadMember(r._plant, record.Plant, nameof(SaveInstance.Plant));
        if (r._gardenTools is { } tools) LoadMember(tools.Load, record.GardenTools, nameof(SaveInstance.GardenTools));
        if (r._gardenDetails is not null) LoadMember(r._gardenDetails, record.GardenDetails, nameof(SaveInstance.GardenDetails));
        if (r._harvesting is { } harvesting) LoadMember(harvesting.Load, record.Harvesting, nameof(SaveInstance.Harvesting));
        // Every record announces a page, one without the member too: it reopens the current page.
        LoadMember(r._pageManager, record.PageManager ?? new PageManager.SaveData(), nameof(SaveInstance.PageManager));
        // After the page: its announcement wakes the pet, then the saved state wins.
        if (r._sleep is not null) LoadMember(r._sleep, record.Sleep, nameof(SaveInstance.Sleep));
        LoadMember(r._rewardAdBonusDoubleIncome, record.RewardAdBonusDoubleIncome, nameof(SaveInstance.RewardAdBonusDoubleIncome));
        LoadMember(r._rewardAdBonusMoney, record.RewardAdBonusMoney, nameof(SaveInstance.RewardAdBonusMoney));
        LoadMember(r._rewardAdBonusEnergyDrink, record.RewardAdBonusEnergyDrink, nameof(SaveInstance.RewardAdBonusEnergyDrink));
        return away;
    }

    /// <summary>Hands one member to its component; a member that is none leaves it as it is, and a failing one leaves the others loading.</summary>
    private void LoadMember<T>(ISaveData<T> owner, T? saveData, string member) where T : class => LoadMember(owner.Load, saveData, member);

    private void LoadMember<T>(Action<T> load, T? saveData, string member) where T : class
    {
        if (saveData is null) return;
        try
        {
            load(saveData);
        }
        catch (Exception e)
        {
            Log.Error($"[VORIX] Loading {member} failed: {e}");
        }
    }

    private TimeSpan TimeAway(string? time)
    {
        if (SaveDate.TryParse(time, out var saved)) return Scene.Clock.Now - saved;
        Log.Warning($"[VORIX] The save time \"{time}\" could not be read; no time away is counted");
        return TimeSpan.Zero;
    }

    private void RaiseInitialized()
    {
        if (_initialized) return;
        _initialized = true;
        try
        {
            Initialized?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"[VORIX] A listener of Initialized failed: {e}");
        }
    }

    private void StartSaveLoop()
    {
        StopRoutine(_saveLoop);
        _saveLoop = StartRoutine(SaveLoop());
    }

    private IEnumerator SaveLoop()
    {
        var period = Wait.Seconds(_saveTimer);
        while (true)
        {
            yield return period;
            Save();
        }
    }

    /// <summary>Saves now: the periodic save, and the saves on game events.</summary>
    internal void Save() => Save(quitting: false);

    private void Save(bool quitting)
    {
        if (!_applied || _localFile is null)
        {
            Log.Warning("[VORIX] Save skipped: the saved game is not applied yet");
            return;
        }
        ReadOnlySpan<byte> utf8;
        try
        {
            if (_saveInstance is null) _saveInstance = new SaveInstance(_saveReferences);
            else _saveInstance.UpdateValues(_saveReferences);
            utf8 = _textWriter.Write(_saveInstance);
        }
        catch (Exception e)
        {
            Log.Error($"[VORIX] Save failed: {e}");
            return;
        }
        // Compared as bytes: the text is made a string only when it changed.
        var changed = _json is null || !utf8.SequenceEqual(_jsonUtf8.AsSpan(0, _jsonUtf8Length));
        var text = changed ? System.Text.Encoding.UTF8.GetString(utf8) : _json!;
        // A text whose write failed is not counted as written: the next save writes it again.
        if (!changed && !_localFile.LastWriteFailed)
        {
            Log.Info("[VORIX] Save not required");
            // A cloud commit that failed is tried again with the same text; one still on its way is left to come back.
            if (Platform is { CloudSaveFailed: true } platform) platform.CloudSave(_fileName, text);
            if (quitting && !_localFile.WaitIdle(QuitWait)) QuitSaveFailure("a running write did not end before the game quit");
            return;
        }
        Log.Info("[VORIX] Save required");
        if (changed)
        {
            _json = text;
            if (_jsonUtf8.Length < utf8.Length) _jsonUtf8 = new byte[utf8.Length * 2];
            utf8.CopyTo(_jsonUtf8);
            _jsonUtf8Length = utf8.Length;
            Platform?.CloudSave(_fileName, text);
        }
        if (!quitting)
        {
            _localFile.Write(text);
            return;
        }
        if (_localFile.WriteNow(text, QuitWait) is { } failure) QuitSaveFailure(SaveFile.Describe(failure));
    }

    private void QuitSaveFailure(string description)
    {
        QuitSaveFailed = true;
        Log.Error("[VORIX] Local Save Exception:" + description);
    }

    // The game is closing (the window closed, SIGTERM, SIGINT): one last synchronous save.
    private void OnQuitting()
    {
        if (_applied) Save(quitting: true);
    }

    private void OnPauseChanged(bool paused)
    {
        if (paused) _lastActivityTime = Scene.Clock.Now;
        else if (_lastActivityTime is { } since) DefineOfflineTime(Scene.Clock.Now - since);
    }

    /// <summary>Announces a time away to the clock, the needs and the bonuses.</summary>
    internal void DefineOfflineTime(TimeSpan away) => OfflineTimeDefined?.Invoke(away);
}
