using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Game.Presentation;

/// <summary>Switches the sniper scope on while the weapon in hand looks through its scope, and off otherwise.</summary>
public sealed class ScopeViewSwitch : Component
{
    public EquipArea? equipArea;
    public SceneObject? scope;
    /// <summary>What the scope's own reticle replaces while it is up, such as the crosshair.</summary>
    public List<SceneObject> hiddenWhileScoped = new();

    private bool _scoped;

    protected override void Update()
    {
        bool scoped = equipArea?.EquippedWeapon?.IsScoped ?? false;
        if (scoped == _scoped) return;
        _scoped = scoped;
        scope?.SetActive(scoped);
        for (int i = 0; i < hiddenWhileScoped.Count; i++) hiddenWhileScoped[i].SetActive(!scoped);
    }

    protected override void OnDisable()
    {
        if (!_scoped) return;
        _scoped = false;
        scope?.SetActive(false);
        for (int i = 0; i < hiddenWhileScoped.Count; i++) hiddenWhileScoped[i].SetActive(true);
    }
}
