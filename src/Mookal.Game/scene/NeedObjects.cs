/*
 * Sets up the need components from the house tuning: Build has Need create each component with its
 * start value and loss time, then adds the settings peculiar to that need and returns typed
 * references to them.
 */
using Mookal.Engine;

/// <summary>The pet's five needs, each on its own object under "Needs".</summary>
internal static class NeedObjects
{
    public sealed record Needs(StatusHappiness Happiness, StatusHunger Hunger, StatusToilet Toilet, StatusSleepiness Sleepiness, StatusDirtiness Dirtiness);

    public static Needs Build(Scene scene, HouseTuning t)
    {
        var root = scene.Create("Needs");

        var happiness = Need<StatusHappiness>(root, t.Happiness);
        happiness._minigamesEffectCooldown = t.MinigamesHappinessCooldown;
        happiness._minigamesEffect = t.MinigamesHappinessEffect;
        happiness._interactionPetEffect = t.StrokeHappinessEffect;

        var hunger = Need<StatusHunger>(root, t.Hunger);

        var toilet = Need<StatusToilet>(root, t.Toilet);
        toilet._poopEffect = t.PoopEffect;

        var sleepiness = Need<StatusSleepiness>(root, t.Sleepiness);
        // A duration in minutes, like the loss time set in Need, so a larger number means a slower
        // recovery.
        sleepiness._valueRecoveryTime = t.SleepinessRecoveryMinutes;

        var dirtiness = Need<StatusDirtiness>(root, t.Dirtiness);
        dirtiness._washingEffect = t.WashingEffect;

        return new Needs(happiness, hunger, toilet, sleepiness, dirtiness);
    }

    private static T Need<T>(SceneObject root, NeedTuning tuning) where T : Status, new()
    {
        // The object takes its name from the component type, for example "StatusHunger", so
        // renaming the class renames the object. The tuning values are assigned only after
        // AddComponent returns.
        var need = new SceneObject(typeof(T).Name, root).AddComponent<T>();
        need._value = tuning.Start;
        need._valueLossTime = tuning.LossMinutes;
        return need;
    }
}
