/*
 * Builds one shop object with its child objects and returns the ShopScript, added last with its
 * references to those children already filled in, so a menu test gets a wired shop from a single
 * call.
 */
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Game.Tests.Menus;

/// <summary>A bare shop with the parts renting touches: sign, keys, light, sign camera and interior.</summary>
internal static class TestShop
{
    /// <summary>
    /// The id goes into both the object's name and ShopID, so a test that adds several shops should
    /// pass different ids.
    /// </summary>
    public static ShopScript Add(Scene scene, int id = 0, int price = 250, int experience = 1)
    {
        SceneObject shop = scene.CreateObject("Shop" + id);
        SceneObject sign = scene.CreateObject("Sign", shop.Transform);
        SceneObject keys = scene.CreateObject("Keys", shop.Transform);
        SceneObject light = scene.CreateObject("ShopLight", shop.Transform);
        light.AddComponent<Light>();
        SceneObject view = scene.CreateObject("SignCamera", shop.Transform);
        // Switched off before its camera is added, so the sign view starts inactive.
        view.SetActive(false);
        SceneObject interior = scene.CreateObject("Interior", shop.Transform);
        interior.Tag = "Shop";
        return shop.AddComponent(new ShopScript
        {
            ShopID = id,
            RentPrice = price,
            RentExperience = experience,
            Text_ShopSign = sign.AddComponent<WorldText>(),
            rendererSign = sign.AddComponent(new MeshRenderer { SharedMaterial = new Material(ShopScript.DefaultSignColor) }),
            keys = keys,
            ShopLight = light,
            camera = view.AddComponent<Camera>(),
            ShopInterior = interior,
        });
    }
}
