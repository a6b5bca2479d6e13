using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;
using Tavimoor.MiniGames;

/// <summary>The list of mini-games: one entry per stored game, in the store's order.</summary>
public class WindowMinigames : Window
{
    internal Launcher _minigamesManager = null!;
    internal Storage _storage = null!;
    internal Template<MinigameWindowElement> _itemPrefab = null!;
    internal SceneObject _itemGrid = null!;

    /// <summary>Start-up step 4: the entries, with the grid hidden until the window opens.</summary>
    public void Boot()
    {
        if (_storage.Minigames is { } minigames)
            foreach (var minigame in minigames) _itemPrefab.Instantiate(_itemGrid).Initialize(_minigamesManager, minigame);
        _itemGrid.SetActive(false);
    }

    public override void Open()
    {
        base.Open();
        _itemGrid.SetActive(true);
    }

    public override void Close()
    {
        base.Close();
        _itemGrid.SetActive(false);
    }
}

/// <summary>One entry of the mini-game list: the game's icon and title; a press opens the game.</summary>
public class MinigameWindowElement : Component
{
    internal Button _button = null!;
    internal Image _icon = null!;
    internal Label _title = null!;
    /// <summary>Shown on the entry of a game that cannot be played yet.</summary>
    internal SceneObject? _soon;
    private MinigameData? _minigame;
    private Localization? _localization;

    public MinigameData? Minigame => _minigame;
    public Button Button => _button;

    public void Initialize(Launcher launcher, MinigameData minigame)
    {
        _minigame = minigame;
        _button.OnClick.AddListener(() => launcher.Open(minigame));
        var playable = minigame.Bootstrap is not null;
        _button.Interactable = playable;
        _soon?.SetActive(!playable);
        _title.Text = minigame.Title.GetLocalizedString(Scene);
        _icon.Sprite = minigame.Icon;
        _localization = Localization.Of(Scene);
        _localization.LanguageChanged += OnLanguageChanged;
    }

    private void OnLanguageChanged() => _title.Text = _minigame!.Title.GetLocalizedString(Scene);

    protected override void OnDestroy()
    {
        if (_localization is not null) _localization.LanguageChanged -= OnLanguageChanged;
    }
}
