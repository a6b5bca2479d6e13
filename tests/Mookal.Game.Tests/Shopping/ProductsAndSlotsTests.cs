/*
 * Checks how shop products keep their ownership and how slots keep the chosen product, from a
 * single purchase to a second run on the same save. Ownership belongs to the product store and
 * choices to the slot holders, each with its own dirty flag, so tests first clean the flags and
 * then see which one an action sets. A slot can preview a product or commit it, and only a commit
 * raises its event. Each test builds its own house and steps it by frames; those that must act
 * before the boot pass start: false.
 */
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Tavimoor.Shopping;

namespace Mookal.Game.Tests;

public class ProductsAndSlotsTests
{
    private static ShopObjects.Objects Shop(TestHouse t) => t.House.Shopping;

    /// <summary>
    /// Narrows by kind before matching the id, so a texture and a model may share an id. Single
    /// throws when the id is absent or appears twice within the kind, so a wrong id fails here and
    /// not in a later assertion.
    /// </summary>
    private static T Product<T>(TestHouse t, string id) where T : ProductNonConsumable =>
        Shop(t).ProductStorage.ProductsAll!.OfType<T>().Single(p => p.Id == id);

    [Fact]
    public void Buying_marks_only_the_store_changed_and_loading_ownership_raises_nothing()
    {
        using var t = new TestHouse();
        var storage = Shop(t).ProductStorage;
        var outfit = Shop(t).Slots.CharacterCustomization;
        // Saving gives a clean baseline; without it a flag left over from the boot could pass for
        // the effect of Buy.
        t.SaveAndWait();
        Assert.False(storage.IsDirty);
        Assert.False(outfit.IsDirty);

        var crown = Product<ProductPrefab>(t, "hat_crown");
        var bought = 0;
        // Listens to the crown alone and stays subscribed to the end, so the final count of 1
        // covers both the purchase and the later load.
        crown.Bought += () => bought++;
        crown.Buy();
        Assert.True(crown.Purchased);
        Assert.True(storage.IsDirty);
        Assert.False(outfit.IsDirty);

        t.SaveAndWait();
        // Matches the exact text, so reordering the properties or indenting the file breaks this
        // check as surely as losing the purchase would.
        Assert.Contains("{\"Id\":\"hat_crown\",\"Purchased\":true}", File.ReadAllText(Path.Combine(t.DataDir, "save.json")));

        // An entry that names nothing, an empty entry and one without an id are skipped; the rest load quietly.
        var beanie = Product<ProductPrefab>(t, "hat_beanie");
        storage.Load(new ProductStorage.SaveData { Products = [null, new() { Id = null, Purchased = true }, new() { Id = "gone", Purchased = true }, new() { Id = "hat_beanie", Purchased = true }] });
        Assert.True(beanie.Purchased);
        // The second save cleared the flag, so false here shows that loading ownership did not
        // mark the store as changed.
        Assert.False(storage.IsDirty);
        Assert.Equal(1, bought);
    }

    [Fact]
    public void A_store_disabled_and_enabled_again_still_notices_purchases()
    {
        using var t = new TestHouse();
        var storage = Shop(t).ProductStorage;
        // Cleaning comes before the switch off and on, so the flag can only come from an event
        // heard after enabling again.
        storage.MakeClean();
        storage.Enabled = false;
        storage.Enabled = true;
        Product<ProductTexture>(t, "eye_sky").Buy();
        Assert.True(storage.IsDirty);

        var holder = Shop(t).Slots.LivingRoom;
        holder.MakeClean();
        holder.Enabled = false;
        holder.Enabled = true;
        // Commits the product already in the slot. That still raises the slot's event, so no other
        // product is needed to test the holder.
        holder.Floor.SetCurrent(holder.Floor.Current);
        Assert.True(holder.IsDirty);
    }

    [Fact]
    public void The_lookup_keeps_the_first_of_two_ids_in_one_kind_finds_each_kind_on_its_own_and_answers_none_without_a_catalogue()
    {
        using var t = new TestHouse();
        var scene = t.Scene;
        // Two textures and one model share an id. Only the textures collide, because each kind has
        // its own lookup.
        var first = new ProductTexture { _id = "same" };
        var second = new ProductTexture { _id = "same" };
        var model = new ProductPrefab { _id = "same" };
        var store = scene.Create("SecondStore").AddComponent<ProductStorage>();
        store._productsAll = [first, second, model];
        // The house's store holds the single place, so this one gives way...
        store.Boot();
        t.Runner.Frame();
        Assert.True(store.IsDestroyed);

        // ...while in a scene of its own it indexes its catalogue.
        var own = new Scene(new SceneServices { Clock = t.Clock });
        var alone = own.Create("Store").AddComponent<ProductStorage>();
        alone._productsAll = [first, second, model];
        // Gets no catalogue, so its lookups below must answer null and not throw.
        var empty = own.Create("Empty").AddComponent<ProductStorage>();
        new HeadlessRunner(own).Frame();
        alone.Boot();
        // Compares references, since the ids are equal and could not tell the first texture from
        // the second.
        Assert.Same(first, alone.TryGetProductTexture("same"));
        Assert.Same(model, alone.TryGetProductPrefab("same"));
        Assert.Null(alone.TryGetProductTexture(null));
        // The duplicate is reported in the log of the scene that owns the store, not in the
        // house's log.
        Assert.Contains(own.Log.Lines, l => l.Text.Contains("a second ProductTexture with the id same"));
        Assert.Null(empty.TryGetProductTexture("same"));
        Assert.Null(empty.TryGetProductPrefab("same"));
    }

    [Fact]
    public void A_preview_changes_the_picture_without_a_commit_and_a_commit_of_the_same_product_still_counts()
    {
        using var t = new TestHouse();
        var room = Shop(t).Slots.LivingRoom;
        var floor = room.Floor;
        var terracotta = Product<ProductTexture>(t, "livingroom_floor_terracotta");
        var committed = 0;
        floor.CurrentUpdated += () => committed++;
        room.MakeClean();

        // A preview reaches the material only: Current and the holder's dirty flag stay as they
        // were.
        floor.Accept(terracotta);
        Assert.Same(terracotta.Texture, floor.Material.MainTexture);
        Assert.NotSame(terracotta, floor.Current);
        Assert.False(room.IsDirty);
        floor.ResetToCurrent();
        // Expects the committed product's own texture, or an empty material if the slot holds no
        // texture product.
        Assert.Same(floor.Current is ProductTexture p ? p.Texture : null, floor.Material.MainTexture);

        // A model product on a picture slot, or none, changes nothing.
        floor.SetCurrent(Product<ProductPrefab>(t, "hat_top"));
        floor.SetCurrent(null);
        // The counter was attached before the preview, so 0 also covers Accept and ResetToCurrent,
        // not just the two refused commits.
        Assert.Equal(0, committed);

        floor.SetCurrent(floor.Current);
        Assert.Equal(1, committed);
        Assert.True(room.IsDirty);
    }

    [Fact]
    public void The_ears_hide_under_a_previewed_hat_and_come_back_with_no_hat()
    {
        using var t = new TestHouse();
        var hat = Shop(t).Slots.Hat;
        var fur = t.House.Model.Pet.FurMaterial;
        // The value runs opposite to its name: 1 while the ears show, 0 while a hat covers them.
        Assert.Equal(1f, fur.GetFloat("_HideEarMask"));
        hat.Accept(Product<ProductPrefab>(t, "hat_party"));
        Assert.Equal(0f, fur.GetFloat("_HideEarMask"));
        Assert.Equal("hat_party", hat.View.SceneObject.GetComponentInChildren<OutfitModel>()!.Id);
        // Goes back to the committed product, which in a fresh house is the one for no hat.
        hat.ResetToCurrent();
        Assert.Equal(1f, fur.GetFloat("_HideEarMask"));
    }

    [Fact]
    public void A_model_slot_shows_one_model_after_the_boot_and_a_load_in_the_same_frame()
    {
        // The house is held back so the handler below can subscribe before the first frame raises
        // Initialized.
        using var t = new TestHouse(start: false);
        var hat = Shop(t).Slots.Hat;
        var glasses = Shop(t).Slots.Glasses;
        // Loading in the boot's own frame: the boot's model and the loaded one must not stand side by side.
        t.House.Bootstrap._saveManager.Initialized += () =>
        {
            Shop(t).Slots.CharacterCustomization.Load(new CharacterCustomization.SaveData
            {
                Hat = new() { ProductId = "hat_top" },
                Glasses = new() { ProductId = "glasses_sun" },
            });
        };
        t.Runner.Frames(3);
        // Single fails on no model as well as on two, so it also makes GetChild(0) below valid.
        Assert.Single(hat.View.SceneObject.Children);
        Assert.Equal("hat_top", hat.View.SceneObject.GetChild(0).GetComponent<OutfitModel>()!.Id);
        Assert.Single(glasses.View.SceneObject.Children);
    }

    [Fact]
    public void A_saved_picture_comes_back_only_when_owned_while_a_saved_model_comes_back_anyway()
    {
        using var folder = new SaveFolder();
        // The inner block disposes the first house before the second opens the same folder.
        using (var first = new TestHouse(dataDir: folder.Path))
        {
            var s = Shop(first).Slots;
            // Set without buying, as a tampered or outdated save would have them.
            s.LivingRoom.Floor._current = Product<ProductTexture>(first, "livingroom_floor_terracotta");
            s.Eye._current = Product<ProductTexture>(first, "eye_emerald");
            // Only the eye colour is bought. The floor and the hat stay unowned, so on loading the
            // floor falls back to its default while the hat returns.
            Product<ProductTexture>(first, "eye_emerald").Buy();
            s.Hat._current = Product<ProductPrefab>(first, "hat_crown");
            // Writing _current directly raises no event, so the holders have to be marked by hand
            // for the save to take in the new choices.
            s.LivingRoom.MakeDirty();
            s.CharacterCustomization.MakeDirty();
            first.SaveAndWait();
        }
        using var second = new TestHouse(dataDir: folder.Path);
        var slots = Shop(second).Slots;
        Assert.Equal("livingroom_floor_honey_planks", slots.LivingRoom.Floor.Current!.Id);
        Assert.Equal("eye_emerald", slots.Eye.Current!.Id);
        Assert.Same(((ProductTexture)slots.Eye.Current).Texture, second.House.Model.Pet.EyeMaterial.MainTexture);
        Assert.Equal("hat_crown", slots.Hat.Current!.Id);
        // Wearing the saved hat does not grant it: ownership still comes from the product store
        // alone.
        Assert.False(slots.Hat.Current.Purchased);
        Assert.Equal(0f, second.House.Model.Pet.FurMaterial.GetFloat("_HideEarMask"));
    }

    [Fact]
    public void A_slot_without_a_default_says_so_and_saves_an_empty_id()
    {
        using var t = new TestHouse(start: false);
        var glasses = Shop(t).Slots.Glasses;
        // Has to happen before the first frame, because the missing default is reported while the
        // house boots.
        glasses._current = null;
        t.Runner.Frames(2);
        Assert.Contains(t.Log.Lines, l => l.Text.StartsWith("There is no default prefab"));
        Assert.Equal("", glasses.Save().ProductId);
        t.SaveAndWait();
        Assert.Contains("\"Glasses\":{\"ProductId\":\"\"}", File.ReadAllText(Path.Combine(t.DataDir, "save.json")));
    }
}
