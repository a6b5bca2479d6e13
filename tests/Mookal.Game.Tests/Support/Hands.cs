using System.Numerics;
using Mookal.Engine.Input;
using Mookal.Engine.UI;

namespace Mookal.Game.Tests;

/// <summary>The player's finger and keyboard on a <see cref="TestHouse"/>, in screen pixels from the top left.</summary>
public static class Hands
{
    /// <summary>The pixel at the centre of an interface rectangle, as last laid out.</summary>
    public static Vector2 PixelOf(this TestHouse t, RectTransform rect)
    {
        var r = rect.ScreenRect;
        return new Vector2(r.X + r.Width / 2, t.Scene.Screen.Height - (r.Y + r.Height / 2));
    }

    /// <summary>Where the pet stands on the screen: the middle of its collider.</summary>
    public static Vector2 PetPixel(this TestHouse t)
    {
        var pet = t.House.Pet;
        var p = pet.Camera.WorldToScreenPoint(pet.Collider.Transform.TransformPoint(pet.Collider.Center));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A corner of the room with nothing in it.</summary>
    public static Vector2 EmptySpot(this TestHouse t) => new(8, t.Scene.Screen.Height * 0.35f);

    public static void Click(this TestHouse t, Vector2 at)
    {
        t.Scene.Pointer.Press(at);
        t.Scene.Pointer.Release(at);
        t.Runner.Frame();
    }

    /// <summary>Presses, moves to <paramref name="to"/> in a few steps (a frame each) and releases there.</summary>
    public static void Drag(this TestHouse t, Vector2 from, Vector2 to, int steps = 4)
    {
        t.Scene.Pointer.Press(from);
        t.Runner.Frame();
        for (var i = 1; i <= steps; i++)
        {
            t.Scene.Pointer.Move(Vector2.Lerp(from, to, i / (float)steps));
            t.Runner.Frame();
        }
        t.Scene.Pointer.Release(to);
        t.Runner.Frame();
    }

    /// <summary>Goes to the kitchen, where the food table is, by its navigation button.</summary>
    public static void OpenKitchen(this TestHouse t) => t.Click(t.House.Navigation.PageButtons[PageIds.Kitchen].RectTransform);

    /// <summary>Drags the food table's card on show to a point.</summary>
    public static void DragCardTo(this TestHouse t, Vector2 to) => t.Drag(t.PixelOf(t.House.FoodTable.Primary.RectTransform), to);

    /// <summary>Types text into the focused field and presses Enter.</summary>
    public static void TypeAndEnter(this TestHouse t, string text)
    {
        foreach (var c in text) t.Scene.Keyboard.Type(c);
        t.Runner.Frame();
        t.Press(Key.Enter);
    }

    public static void Press(this TestHouse t, Key key)
    {
        t.Scene.Keyboard.KeyDown(key);
        t.Runner.Frame();
        t.Scene.Keyboard.KeyUp(key);
        t.Runner.Frame();
    }
}
