/*
 * Keeps templates under their own names, matched by exact case, and answers null for an unknown
 * name.
 */
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Scenes;

/// <summary>The application's built-in resources: templates reachable by name.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering a name again replaces the earlier template without an error.
    /// </summary>
    public void Register(Template template) => _templates[template.Name] = template;

    public Template? Find(string name) => _templates.TryGetValue(name, out var t) ? t : null;

    public bool Contains(string name) => _templates.ContainsKey(name);
}
