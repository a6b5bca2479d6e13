using Mookal.Engine;

namespace Tavimoor.MiniGames
{
    /// <summary>
    /// The one instance of a service component, for its static <c>Instance</c>. Kept per thread, since each
    /// thread that runs a scene (tests run several side by side) has its own; one left from an earlier scene gives way.
    /// </summary>
    internal static class SingleInstance<T> where T : Component
    {
        [ThreadStatic] private static T? _current;

        public static T? Current => _current is { IsDestroyed: false } c ? c : null;

        /// <summary>Takes the place unless another instance of the same scene holds it.</summary>
        public static bool TryClaim(T candidate)
        {
            if (Current is { } held && held != candidate && held.SceneObject.Scene == candidate.SceneObject.Scene) return false;
            _current = candidate;
            return true;
        }

        public static void Release(T instance)
        {
            if (_current == instance) _current = null;
        }
    }
}
