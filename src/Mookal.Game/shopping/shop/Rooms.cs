/*
 * Turns the committed surfaces of the rooms into save records and back. While a room is enabled it
 * listens to its Slots, so a commit marks it changed, and Save clears that mark. Load hands the
 * record's members to their slots, which commit owned products through SetCurrent and so mark an
 * enabled room changed again.
 */
using Tavimoor.Shopping;

namespace Tavimoor.Room
{
    /// <summary>The living room's surfaces for the save: floor, wall, the picture and the rug.</summary>
    public class LivingRoom : TargetHolder, ISaveData<LivingRoom.SaveData>
    {
        public sealed class SaveData
        {
            public TargetTexture.SaveData? Floor { get; set; }
            public TargetTexture.SaveData? Wall { get; set; }
            public TargetTexture.SaveData? Picture { get; set; }
            public TargetTexture.SaveData? Rug { get; set; }
        }

        internal TargetTexture _floor = null!;
        internal TargetTexture _wall = null!;
        internal TargetTexture _picture = null!;
        internal TargetTexture _rug = null!;

        public TargetTexture Floor => _floor;
        public TargetTexture Wall => _wall;
        public TargetTexture Picture => _picture;
        public TargetTexture Rug => _rug;

        /// <summary>
        /// Read each time the room is enabled, so the slot fields must be set by then. A slot
        /// missing here would still be saved, but its commits would not mark the room changed.
        /// </summary>
        protected override Target?[] Slots => [_floor, _wall, _picture, _rug];

        /// <summary>
        /// Takes the committed products, so a picture only previewed in the shop is not written.
        /// </summary>
        public SaveData Save()
        {
            MakeClean();
            return new SaveData { Floor = _floor.Save(), Wall = _wall.Save(), Picture = _picture.Save(), Rug = _rug.Save() };
        }

        /// <summary>
        /// With Floor null and Wall naming an owned product, only the wall changes.
        /// </summary>
        public void Load(SaveData saveData)
        {
            Load(_floor, saveData.Floor);
            Load(_wall, saveData.Wall);
            Load(_picture, saveData.Picture);
            Load(_rug, saveData.Rug);
        }
    }

    /// <summary>A room with a floor and a wall, for the save: the kitchen and the bedroom.</summary>
    public abstract class FloorAndWallRoom : TargetHolder, ISaveData<FloorAndWallRoom.SaveData>
    {
        /// <summary>
        /// Kitchen and Bedroom share this record type, so a change to its members alters the saved
        /// form of both.
        /// </summary>
        public sealed class SaveData
        {
            public TargetTexture.SaveData? Floor { get; set; }
            public TargetTexture.SaveData? Wall { get; set; }
        }

        internal TargetTexture _floor = null!;
        internal TargetTexture _wall = null!;

        public TargetTexture Floor => _floor;
        public TargetTexture Wall => _wall;

        protected override Target?[] Slots => [_floor, _wall];

        public SaveData Save()
        {
            MakeClean();
            return new SaveData { Floor = _floor.Save(), Wall = _wall.Save() };
        }

        public void Load(SaveData saveData)
        {
            Load(_floor, saveData.Floor);
            Load(_wall, saveData.Wall);
        }
    }

    public class Kitchen : FloorAndWallRoom;

    public class Bedroom : FloorAndWallRoom;

    /// <summary>The bathroom's surfaces for the save: the tiles and the wall.</summary>
    public class Bathroom : TargetHolder, ISaveData<Bathroom.SaveData>
    {
        /// <summary>
        /// Has Tile where the other rooms have Floor, so the records are not interchangeable.
        /// </summary>
        public sealed class SaveData
        {
            public TargetTexture.SaveData? Tile { get; set; }
            public TargetTexture.SaveData? Wall { get; set; }
        }

        internal TargetTexture _tile = null!;
        internal TargetTexture _wall = null!;

        public TargetTexture Tile => _tile;
        public TargetTexture Wall => _wall;

        protected override Target?[] Slots => [_tile, _wall];

        public SaveData Save()
        {
            MakeClean();
            // Both slots must be set here: listening skips a null slot, but saving one throws.
            return new SaveData { Tile = _tile.Save(), Wall = _wall.Save() };
        }

        public void Load(SaveData saveData)
        {
            Load(_tile, saveData.Tile);
            Load(_wall, saveData.Wall);
        }
    }
}
