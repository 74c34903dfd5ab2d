/*
 * Feeds raw input into Engine.Input and checks what game code would read in the same frame and the
 * next. That state is static, so each test opens a Runtime first to start fresh; NextFrame marks
 * the border at which edges, typed text and pointer movement end.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void EdgesLastExactlyOneFrame()
    {
        using var rt = new Runtime();
        Engine.Input.NextFrame();
        Engine.Input.SetPointerButton(0, true);
        Engine.Input.SetKey(Key.Space, true);
        Assert.True(Engine.Input.GetPointerDown());
        Assert.True(Engine.Input.GetKeyDown(Key.Space));

        // The border clears the edges but not the held state, so GetPointer stays true until the
        // release.
        Engine.Input.NextFrame();
        Assert.True(Engine.Input.GetPointer());
        Assert.False(Engine.Input.GetPointerDown());
        Assert.False(Engine.Input.GetKeyDown(Key.Space));

        Engine.Input.SetPointerButton(0, false);
        Assert.True(Engine.Input.GetPointerUp());
        Engine.Input.NextFrame();
        Assert.False(Engine.Input.GetPointerUp());
    }

    [Fact]
    public void TypedTextDropsControlCharactersAndClearsEachFrame()
    {
        using var rt = new Runtime();
        foreach (var c in "a\bb\n\u0007c") Engine.Input.AddTypedChar(c);
        Assert.Equal("abc", Engine.Input.TypedText);
        Engine.Input.NextFrame();
        Assert.Equal("", Engine.Input.TypedText);
    }

    /// <summary>
    /// Two keys for one direction count once (Right and D give 1), opposites cancel, and a diagonal
    /// is not shortened to length 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.Left, Key.S }, -1, -1)]
    [InlineData(new[] { Key.A, Key.D }, 0, 0)]
    [InlineData(new[] { Key.Right, Key.Up, Key.D }, 1, 1)]
    public void KeyboardVectorCombinesWasdAndArrows(Key[] held, float x, float y)
    {
        using var rt = new Runtime();
        foreach (var k in held) Engine.Input.SetKey(k, true);
        Assert.Equal(new Vector2(x, y), Engine.Input.KeyboardVector);
    }

    [Fact]
    public void PointerDeltaSumsMovesWithinAFrameAndStickIsClamped()
    {
        using var rt = new Runtime();
        Engine.Input.SetPointerPosition(new Vector2(10, 10));
        Engine.Input.NextFrame();
        Engine.Input.SetPointerPosition(new Vector2(13, 14));
        Engine.Input.SetPointerPosition(new Vector2(15, 20));
        // Measured from where the frame began: (15, 20) - (10, 10).
        Assert.Equal(new Vector2(5, 10), Engine.Input.PointerDelta);
        Engine.Input.SetLeftStick(new Vector2(2, -3));
        // Each axis is clamped by itself to -1..1.
        Assert.Equal(new Vector2(1, -1), Engine.Input.LeftStick);
    }

    [Fact]
    public void NewRuntimeResetsInputAndScreen()
    {
        // The first runtime closes with a key still held and another screen size, which the second
        // must not inherit.
        using (new Runtime())
        {
            Engine.Input.SetKey(Key.A, true);
            Screen.Set(640, 480, 144);
        }
        using var rt = new Runtime();
        Assert.False(Engine.Input.GetKey(Key.A));
        Assert.Equal((1280, 720, 96f), (Screen.Width, Screen.Height, Screen.Dpi));
    }
}
