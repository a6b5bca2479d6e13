using Mookal.Engine.Graphics;

namespace Tavimoor.Shopping
{
    /// <summary>
    /// A food of the pantry: its picture, the stock of a new game and the current stock, the experience a
    /// meal gives and what it adds to four of the pet's needs. The stock never goes below 0.
    /// </summary>
    public class Food : Product, ISaveData<Food.SaveData>
    {
        public sealed class SaveData
        {
            public string? Id { get; set; }
            public int Count { get; set; }
        }

        internal Sprite? _sprite;
        internal int _defaultCount;
        internal float _experience;
        private int _count;
        internal float _hunger;
        internal float _happiness;
        internal float _toilet;
        internal float _sleepiness;
        internal bool _despiteThreshold;

        public Sprite? Sprite => _sprite;
        public int DefaultCount => _defaultCount;
        public float Experience => _experience;
        public int Count => _count;
        public float Hunger => _hunger;
        public float Happiness => _happiness;
        public float Toilet => _toilet;
        public float Sleepiness => _sleepiness;
        /// <summary>Eaten even when the pet is not hungry.</summary>
        public bool DespiteThreshold => _despiteThreshold;

        /// <summary>The game loads the catalogue: every stock starts at its default, until a save says otherwise.</summary>
        public void OnEnable() => _count = Math.Max(0, _defaultCount);

        /// <summary>
        /// Adds units to the stock (the food shop and the energy-drink bonus add one). Counted in 64 bits and kept
        /// within 0..int.MaxValue, so the stock never overflows nor goes below 0.
        /// </summary>
        public void Buy(int count) => _count = (int)Math.Clamp((long)_count + count, 0, int.MaxValue);

        /// <summary>One unit eaten. An empty food has nothing to eat: the stock stays at 0.</summary>
        public void Eat()
        {
            if (_count > 0) _count--;
        }

        public SaveData Save() => new() { Id = _id, Count = _count };

        /// <summary>Takes the saved stock; the caller has matched the id. A negative count reads as 0.</summary>
        public void Load(SaveData saveData) => _count = Math.Max(0, saveData.Count);
    }
}
