/*
 * Builds loot boxes in two stages. Add copies each loot-box point of the environment into a spot
 * under one holder and gives every spot the same box template; the function inside Box assembles
 * the crate, the two colliders, the planks, the three rewards and the burst when that template is
 * built. LootBoxHandlerScript receives references to all of these parts, so a part that is added
 * or renamed here must also be handed to it. Only the crate starts visible: the planks, rewards
 * and burst are created inactive, and the pick-up volume starts disabled.
 */
using System.Numerics;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Mission;

/// <summary>
/// The loot boxes of a loot level: one box spot per loot-box point of the environment, all under one holder that the
/// mission manager switches on when the loot round starts, and the box itself, a crate with its content floating
/// above it that breaks into planks when shot.
/// </summary>
public static class LootBoxContent
{
    public const string HolderName = "LootBoxes";
    public const string LootBoxTag = "LootBox";
    public const int BoxHealth = 30;

    private static readonly Rgba Wood = Rgba.FromHex("#A0682F");
    private static readonly Rgba WoodDark = Rgba.FromHex("#6B4220");
    private static readonly Rgba Metal = Rgba.FromHex("#C9CED6");
    private static readonly Rgba CoinGold = Rgba.FromHex("#FFC83D");
    private static readonly Rgba GrenadeGreen = Rgba.FromHex("#4E5C34");
    private static readonly Rgba KitWhite = Rgba.FromHex("#F4F6F8");
    private static readonly Rgba KitRed = Rgba.FromHex("#E5392F");

    /// <summary>Builds the holder inactive at the scene's loot-box spots; every environment entry points at it.</summary>
    public static SceneObject? Add(SceneBuild scene, GameManagerScript manager, int environmentCount)
    {
        // An environment without this root gets no holder at all: the method returns null and
        // leaves the manager's envLootBoxes untouched.
        var spots = scene.FindRoot(EnvironmentHolders.LootBoxSpots);
        if (spots == null) return null;

        var holder = scene.Root(HolderName);
        var box = Box();
        for (int i = 0; i < spots.Children.Count; i++)
        {
            var spot = SceneObject.Create("BoxSpot" + i, holder);
            // The point's world position and rotation are copied, so the spot stands right even if
            // the points' own holder is moved or turned.
            spot.Transform.Position = spots.Children[i].Transform.Position;
            spot.Transform.Rotation = spots.Children[i].Transform.Rotation;
            spot.AddComponent<LootBoxInstantiator>().lootBox = box;
        }
        // The count comes from the same child list as the loop above, so it equals the number of
        // spots made.
        holder.AddComponent<LootRoundEndScript>().boxCount = spots.Children.Count;
        holder.SetActive(false);
        // The same holder is added once per environment, so any environment index from 0 to
        // environmentCount - 1 finds it.
        for (int e = 0; e < environmentCount; e++) manager.envLootBoxes.Add(holder);
        return holder;
    }

    public static Template Box() => new("LootBox", () =>
    {
        var box = SceneObject.Create("LootBox");
        box.Tag = LootBoxTag;
        var body = box.AddComponent<BoxCollider>();
        // A centre at 0.4 with a height of 0.8 makes the solid body span 0 to 0.8, exactly the
        // crate's "Body" shape; change the two together.
        body.Center = new Vector3(0f, 0.4f, 0f);
        body.Size = new Vector3(0.9f, 0.8f, 0.9f);
        // The trigger reaches 0.45 past the solid body on each side, (1.8 - 0.9) / 2, and up to
        // 1.2. It starts disabled, so a whole crate has no active pick-up area.
        var volume = box.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 0.6f, 0f);
        volume.Size = new Vector3(1.8f, 1.2f, 1.8f);
        volume.Enabled = false;

        var handler = box.AddComponent<LootBoxHandlerScript>();
        handler.pObject = box;
        handler.lootBoxHealth = BoxHealth;
        handler.solidBody = body;
        handler.pickUpVolume = volume;
        handler.orgObj = Crate(box);
        handler.destroyedObj = Planks(box);
        // The order is coins, grenade, medikit, the same as the sparkle effects MissionHero builds
        // by loot type; keep both lists in step.
        handler.rewadItemVFX.Add(Coins(box));
        handler.rewadItemVFX.Add(Grenade(box));
        handler.rewadItemVFX.Add(Medikit(box));
        handler.VFX = Burst(box);
        return box;
    });

    private static SceneObject Crate(SceneObject box)
    {
        var crate = SceneObject.Create("Crate", box);
        Stage.Shape(crate, "Body", PrimitiveShape.Box, new Vector3(0f, 0.4f, 0f), new Vector3(0.9f, 0.8f, 0.9f), Wood);
        // The bands are 0.04 wider than the body, so they stand out 0.02 on each side instead of
        // sharing its faces.
        Stage.Shape(crate, "BandTop", PrimitiveShape.Box, new Vector3(0f, 0.68f, 0f), new Vector3(0.94f, 0.1f, 0.94f), WoodDark);
        Stage.Shape(crate, "BandLow", PrimitiveShape.Box, new Vector3(0f, 0.12f, 0f), new Vector3(0.94f, 0.1f, 0.94f), WoodDark);
        Stage.Shape(crate, "Lock", PrimitiveShape.Box, new Vector3(0f, 0.5f, 0.47f), new Vector3(0.16f, 0.2f, 0.04f), Metal);
        return crate;
    }

    private static SceneObject Planks(SceneObject box)
    {
        var planks = SceneObject.Create("Planks", box);
        for (int i = 0; i < 5; i++)
        {
            // Five planks at 72 degree steps close the circle. Plank 1 has direction (0.95, 0,
            // 0.31), lies about 0.5 from the middle at (0.48, 0.05, 0.15), and is turned by 92
            // degrees.
            float angle = i * 72f;
            var dir = new Vector3(MathF.Sin(angle * MathUtil.Deg2Rad), 0f, MathF.Cos(angle * MathUtil.Deg2Rad));
            var plank = Stage.Shape(planks, "Plank" + i, PrimitiveShape.Box, dir * 0.5f + new Vector3(0f, 0.05f, 0f), new Vector3(0.8f, 0.08f, 0.22f), i % 2 == 0 ? Wood : WoodDark);
            plank.Object.Transform.LocalEulerAngles = new Vector3(0f, angle + 20f, 0f);
        }
        planks.SetActive(false);
        return planks;
    }

    private static SceneObject Coins(SceneObject box)
    {
        // Positions are relative to the floating parent, so the three coins sit at 1.3, 1.39 and
        // 1.48 above the box's base.
        var coins = Floating(box, "Coins");
        for (int i = 0; i < 3; i++)
            Stage.Shape(coins, "Coin" + i, PrimitiveShape.Cylinder, new Vector3(0f, i * 0.09f, 0f), new Vector3(0.4f, 0.04f, 0.4f), CoinGold);
        return coins;
    }

    private static SceneObject Grenade(SceneObject box)
    {
        var grenade = Floating(box, "Grenade");
        Stage.Shape(grenade, "Shell", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.34f, 0.4f, 0.34f), GrenadeGreen);
        Stage.Shape(grenade, "Pin", PrimitiveShape.Box, new Vector3(0f, 0.24f, 0f), new Vector3(0.1f, 0.1f, 0.1f), Metal);
        return grenade;
    }

    private static SceneObject Medikit(SceneObject box)
    {
        var kit = Floating(box, "Medikit");
        Stage.Shape(kit, "Case", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.5f, 0.36f, 0.2f), KitWhite);
        // The case is 0.2 deep, so its face lies at z = -0.1; the cross bars span -0.12 to -0.1
        // and rest on that face only.
        Stage.Shape(kit, "CrossUp", PrimitiveShape.Box, new Vector3(0f, 0f, -0.11f), new Vector3(0.08f, 0.24f, 0.02f), KitRed);
        Stage.Shape(kit, "CrossSide", PrimitiveShape.Box, new Vector3(0f, 0f, -0.11f), new Vector3(0.24f, 0.08f, 0.02f), KitRed);
        return kit;
    }

    /// <summary>
    /// Makes the hidden parent of a reward, 0.5 above the crate's top at 0.8. The shapes are added
    /// to it afterwards, so switching this one object shows or hides the whole reward.
    /// </summary>
    private static SceneObject Floating(SceneObject box, string name)
    {
        var obj = SceneObject.Create(name, box);
        obj.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Burst(SceneObject box)
    {
        var burst = SceneObject.Create("CollectBurst", box);
        burst.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        burst.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var emitter = burst.AddComponent<ParticleEmitter>();
        emitter.Effect = ParticleEffect.Sparks;
        emitter.Rate = 20f;
        burst.SetActive(false);
        return burst;
    }
}
