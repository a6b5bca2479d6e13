using Mookal.Engine;

namespace Tavimoor.MiniGames
{
    /// <summary>
    /// The entry of one mini-game: the launcher makes it from the game's record, it builds the game and hands
    /// back the game's state manager, and when the player leaves it removes everything it built.
    /// </summary>
    public abstract class GameBootstrap : Component
    {
        /// <summary>
        /// Builds the game: its interface under <see cref="Launcher.MinigameUIContainer"/>, placed first there.
        /// Play waits for <see cref="GameStateManager.Restart"/> or <see cref="GameStateManager.OnPrestartBackgroundPress"/>.
        /// </summary>
        public abstract GameStateManager Boot(Launcher launcher);

        /// <summary>Makes a game's interface under the launcher's container, first among its children.</summary>
        protected static T CreateInterface<T>(Template<T> template, Launcher launcher) where T : Component
        {
            var ui = template.Instantiate(launcher.MinigameUIContainer);
            ui.SceneObject.SetAsFirstSibling();
            return ui;
        }

        /// <summary>Destroys the game's own tree, then the bootstrap's object.</summary>
        protected void DeleteWith(Component? built)
        {
            built?.SceneObject.Destroy();
            SceneObject.Destroy();
        }

        /// <summary>Destroys what <see cref="Boot"/> built, then the bootstrap's own object.</summary>
        public abstract void Delete();
    }
}
