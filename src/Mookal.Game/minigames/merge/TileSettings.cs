using Mookal.Engine;
using Mookal.Engine.Graphics;

namespace Tavimoor.MiniGames.MookalMerge
{
    /// <summary>One tile look: its background, its number's colour and its picture.</summary>
    public record TileState(Color ColorBackground, Color ColorText, Sprite? Sprite);

    /// <summary>
    /// The sixteen tile looks of the merge games, entry i for the value 2^(i+1): 2, 4, … 65536. The map from value
    /// to look is built by <see cref="Initialize"/>; each call builds it anew.
    /// </summary>
    public class TileSettings
    {
        public const int Looks = 16;

        internal Color[] _colorBackground = [];
        internal Color[] _colorText = [];
        internal Sprite?[] _sprite = [];
        private Dictionary<int, TileState>? _dictionary;

        public TileSettings(Color[] colorBackground, Color[] colorText, Sprite?[] sprite)
        {
            _colorBackground = colorBackground;
            _colorText = colorText;
            _sprite = sprite;
        }

        public void Initialize()
        {
            _dictionary = new Dictionary<int, TileState>();
            for (var i = 0; i < Looks; i++)
                _dictionary.Add(1 << (i + 1), new TileState(_colorBackground[i], _colorText[i], _sprite[i]));
        }

        /// <summary>The look of a value; none before <see cref="Initialize"/> and for a value without a look.</summary>
        public TileState? GetState(int value) => _dictionary is not null && _dictionary.TryGetValue(value, out var state) ? state : null;
    }
}
