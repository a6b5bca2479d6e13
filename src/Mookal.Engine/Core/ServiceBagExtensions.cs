namespace Mookal.Engine;

public static class ServiceBagExtensions
{
    /// <summary>
    /// The scene's service of type T, made by <paramref name="make"/> on first use: one per scene, never
    /// shared between scenes. Pass a static lambda so a lookup allocates nothing.
    /// </summary>
    public static T GetOrAdd<T>(this Scene scene, Func<Scene, T> make) where T : class
    {
        var service = scene.Services.Get<T>();
        if (service is null)
        {
            service = make(scene);
            scene.Services.Set(service);
        }
        return service;
    }
}
