using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.DropMerge
{
    /// <summary>
    /// The blocks' numbers in the interface's font: one label per block, kept over its block on the screen, as
    /// large as the block shows and upright however the block turns, so a value reads at a glance. The labels lie
    /// in the game's interface under the score; they follow the blocks after every physics step and every update.
    /// </summary>
    public class BlockNumbers : Component
    {
        /// <summary>The number's box and type size as shares of the block's side on the screen.</summary>
        private const float BoxWidth = 0.86f, BoxHeight = 0.7f, TypeSize = 0.5f;

        private readonly List<Label> _labels = new();
        private BlockManager? _blocks;
        private Action<float>? _afterStep;

        public IReadOnlyList<Label> Labels => _labels;

        public void Boot(BlockManager blocks) => _blocks = blocks;

        protected override void OnCreate() => _afterStep = _ => Place();

        protected override void OnEnable() => Scene.PhysicsStep += _afterStep;

        protected override void OnDisable() => Scene.PhysicsStep -= _afterStep;

        protected override void OnUpdate() => Place();

        private void Place()
        {
            if (_blocks is null) return;
            var blocks = _blocks.Blocks;
            var view = CameraMinigameGameplay.Instance?.Camera;
            var layer = Ui.Rect(SceneObject);
            var height = Scene.Screen.Height;
            for (var i = 0; i < blocks.Count; i++)
            {
                var block = blocks[i];
                var label = i < _labels.Count ? _labels[i] : Pair();
                // A restart makes new blocks in the old places of the list: each takes the label there as its own.
                if (block._text != label) block.ShowNumberOn(label);
                var shown = view is { Enabled: true } && !block.IsDestroyed && block.SceneObject.ActiveInHierarchy;
                if (label.SceneObject.ActiveSelf != shown) label.SceneObject.SetActive(shown);
                if (!shown) continue;
                var centre = block.Transform.Position;
                var a = view!.WorldToScreenPoint(centre);
                var b = view.WorldToScreenPoint(centre + new Vector3(DropMergeLooks.BlockSize, 0, 0));
                var at = layer.ScreenToLocal(new Vector2(a.X, height - a.Y));
                var side = Vector2.Distance(at, layer.ScreenToLocal(new Vector2(b.X, height - b.Y)));
                var rect = label.RectTransform;
                rect.AnchoredPosition = at;
                rect.SizeDelta = new Vector2(side * BoxWidth, side * BoxHeight);
                label.FontSize = side * TypeSize;
            }
            // The labels of blocks a restart destroyed have no block left to show.
            for (var i = blocks.Count; i < _labels.Count; i++)
                if (_labels[i].SceneObject.ActiveSelf) _labels[i].SceneObject.SetActive(false);
        }

        private Label Pair()
        {
            var label = UiKit.Label(SceneObject, "", 40, bold: true);
            label.SceneObject.Name = "Number";
            label.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
            label.WordWrap = false;
            label.AutoSize = true;
            label.MinFontSize = 8;
            label.RichTextEnabled = false;
            _labels.Add(label);
            return label;
        }
    }
}
