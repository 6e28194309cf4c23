using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Preferences;
using Korvane.Engine.Randomness;
using Korvane.Engine.Scene;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Tests.Interface;

/// <summary>A runtime with a canvas, frames of 1/60 s, and a pointer driven like a player's.</summary>
internal sealed class InterfaceFixture
{
    public InterfaceFixture()
    {
        Runtime = new Runtime(Clock, new SeededRandom(1), new MemoryPreferenceStore());
        Canvas = Runtime.Scene.Create("Canvas");
        Canvas.AddComponent<RectTransform>().Stretch();
        Frame(); // the loop's first frame has no length; later ones do
    }

    public ManualClock Clock { get; } = new();

    public Runtime Runtime { get; }

    public SceneObject Canvas { get; }

    /// <summary>An object with a rectangle from <paramref name="min"/> of <paramref name="size"/> (canvas units when under the canvas) and an image catching the pointer.</summary>
    public SceneObject Box(string name, SceneObject parent, Vector2 min, Vector2 size, bool image = true)
    {
        var obj = Runtime.Scene.Create(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Anchor(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.Position = min;
        rect.Size = size;
        if (image)
        {
            obj.AddComponent<Image>();
        }
        return obj;
    }

    public void Frame(float seconds = 1f / 60f)
    {
        Clock.AdvanceMilliseconds(seconds * 1000.0);
        Runtime.RunFrame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void MoveTo(Vector2 position)
    {
        Runtime.Input.SetPointer(position, inside: true);
        Frame();
    }

    public void Press(Vector2 position)
    {
        Runtime.Input.SetPointer(position, inside: true);
        Runtime.Input.SetPointerHeld(true);
        Frame();
    }

    public void Release(Vector2 position)
    {
        Runtime.Input.SetPointer(position, inside: true);
        Runtime.Input.SetPointerHeld(false);
        Frame();
    }

    public void Click(Vector2 position)
    {
        Press(position);
        Release(position);
    }
}

/// <summary>Writes every pointer event it gets into a shared log as "object:event".</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEvent pointer) => Log.Add($"{Owner.Name}:down");

    public void OnPointerUp(PointerEvent pointer) => Log.Add($"{Owner.Name}:up");

    public void OnPointerClick(PointerEvent pointer) => Log.Add($"{Owner.Name}:click");

    public void OnPointerEnter(PointerEvent pointer) => Log.Add($"{Owner.Name}:enter");

    public void OnPointerExit(PointerEvent pointer) => Log.Add($"{Owner.Name}:exit");
}
