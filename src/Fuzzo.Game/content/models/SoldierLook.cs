using System.Numerics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Models;

/// <summary>The body of a cartoon soldier (troops, bosses, panda troops): proportions and colour blocks.</summary>
internal readonly record struct SoldierLook
{
    public required BodyPlan Plan { get; init; }
    public required Rgba Skin { get; init; }
    public required Rgba Shirt { get; init; }
    public required Rgba Pants { get; init; }
    public required Rgba Boots { get; init; }
    public required Rgba Belt { get; init; }

    /// <summary>Upper arms; the shirt colour when not set.</summary>
    public Rgba? Sleeves { get; init; }

    /// <summary>Forearms; the sleeves when not set (bare forearms take the skin colour).</summary>
    public Rgba? Forearms { get; init; }

    /// <summary>Hands; the skin colour when not set (gloves are set).</summary>
    public Rgba? Hands { get; init; }

    /// <summary>Eye colour; null for a face without eyes (a visor, or eyes the model adds itself).</summary>
    public Rgba? Eyes { get; init; } = Rgba.FromHex("#1B1E27");
    public bool Brow { get; init; } = true;
    public bool Nose { get; init; } = true;

    /// <summary>Nose colour; a shade darker than the skin when not set.</summary>
    public Rgba? NoseColor { get; init; }

    /// <summary>Torso capsule size (width, half height, depth) and the height of its centre above the spine joint.</summary>
    public required Vector3 Torso { get; init; }
    public required float TorsoLift { get; init; }

    public required float HeadSize { get; init; }
    public required float ArmThickness { get; init; }
    public required float LegThickness { get; init; }
    public float BootHeight { get; init; } = 0.14f;

    public SoldierLook() { }

    /// <summary>Height of the head's centre above the head bone; the neck joint sits a little inside the head.</summary>
    public float HeadCenter => HeadSize * 0.4f;
}
