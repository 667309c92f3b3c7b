/*
 * Covers the path from raw input to queued events: KeyPresses and PointerSampler add only changes
 * to an InputQueue, SdlPointerWatch reads a native event, and TakeAll hands a frame what has
 * gathered. The queue matters because a press and its release can both fall between two frames,
 * where comparing states would see nothing.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using CrumbSiege.Desktop.Input;
using Microsoft.Xna.Framework.Input;

namespace CrumbSiege.Desktop.Tests.Input;

public sealed class InputQueueTests
{
    [Fact]
    public void A_press_and_release_inside_one_frame_both_reach_the_next_frame_in_order()
    {
        var queue = new InputQueue();
        queue.Add(InputEvent.PointerDown(new Vector2(1, 2)));
        queue.Add(InputEvent.PointerUp(new Vector2(1, 2)));
        queue.Add(InputEvent.KeyDown(Keys.Escape));

        Assert.Equal(
            [InputEventKind.PointerDown, InputEventKind.PointerUp, InputEventKind.KeyDown],
            queue.TakeAll().Select(e => e.Kind));
        // Taking the events also empties the queue, so no event is handled in two frames.
        Assert.Empty(queue.TakeAll());
    }

    /// <summary>
    /// Repeated Down calls without an Up are dropped. The Up queues nothing itself but rearms the
    /// key, so five calls leave two events.
    /// </summary>
    [Fact]
    public void A_held_key_is_one_press_until_it_is_released()
    {
        var queue = new InputQueue();
        var keys = new KeyPresses(queue);

        keys.Down(Keys.F11);
        keys.Down(Keys.F11);
        keys.Down(Keys.F11);
        keys.Up(Keys.F11);
        keys.Down(Keys.F11);

        Assert.Equal([Keys.F11, Keys.F11], queue.TakeAll().Select(e => e.Key));
    }

    /// <summary>
    /// The first sample matches the initial released state and the third only moves the held
    /// pointer, so neither is queued. Each event carries the position of the sample that changed
    /// the state.
    /// </summary>
    [Fact]
    public void The_sampled_pointer_queues_only_its_changes()
    {
        var queue = new InputQueue();
        var sampler = new PointerSampler(queue);

        sampler.Sample(false, Vector2.Zero);
        sampler.Sample(true, new Vector2(5, 6));
        sampler.Sample(true, new Vector2(7, 8));
        sampler.Sample(false, new Vector2(9, 9));

        Assert.Equal([InputEvent.PointerDown(new Vector2(5, 6)), InputEvent.PointerUp(new Vector2(9, 9))], queue.TakeAll());
    }

    /// <summary>
    /// Only button 1 going down or up gives an event; another button or another event type gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData(SdlPointerWatch.MouseButtonDown, 1, "PointerDown")]
    [InlineData(SdlPointerWatch.MouseButtonUp, 1, "PointerUp")]
    [InlineData(SdlPointerWatch.MouseButtonDown, 3, null)]
    [InlineData(0x400u, 1, null)]
    [InlineData(0x300u, 1, null)]
    public void SDL_mouse_button_events_are_read_from_their_fields(uint type, byte button, string? expected)
    {
        // An SDL_Event is 56 bytes; a button event has the button at 16 and x, y at 20 and 24.
        var sdlEvent = Marshal.AllocHGlobal(56);
        try
        {
            // AllocHGlobal does not clear its memory, so stale bytes could otherwise be read as
            // fields.
            for (var i = 0; i < 56; i++)
            {
                Marshal.WriteByte(sdlEvent, i, 0);
            }

            Marshal.WriteInt32(sdlEvent, 0, (int)type);
            Marshal.WriteByte(sdlEvent, 16, button);
            Marshal.WriteInt32(sdlEvent, 20, 123);
            Marshal.WriteInt32(sdlEvent, 24, 456);

            var read = SdlPointerWatch.Read(sdlEvent);

            Assert.Equal(expected, read?.Kind.ToString());
            if (read is { } e)
            {
                Assert.Equal(new Vector2(123, 456), e.Position);
            }
        }
        finally
        {
            // Native memory is outside the garbage collector and must be freed even when an
            // assertion throws.
            Marshal.FreeHGlobal(sdlEvent);
        }
    }
}
