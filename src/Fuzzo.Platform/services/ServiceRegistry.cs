namespace Fuzzo.Platform.Services;

/// <summary>The platform services a game can reach (device, ads, analytics...), one per interface type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public ServiceRegistry() => Set<IDevice>(new HeadlessDevice());

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public IDevice Device => Get<IDevice>()!;
}
