/*
 * Lets a test on any thread run graphics code on the one window thread and wait for the answer.
 * The constructor starts that thread, the first Update completes started, and Run then queues a
 * job that Update executes. Dispose sets stopping, which Update answers by leaving the game loop.
 * Without a display no thread exists, so callers need DisplayRequirement.Ensure first, or Run
 * waits 60 seconds and throws.
 */
using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CrumbSiege.Desktop.Tests.Window;

/// <summary>
/// A real graphics device on a thread of its own (GL contexts belong to one thread): a tiny
/// window whose update loop runs the work that tests hand it.
/// </summary>
public sealed class GraphicsFixture : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly BlockingCollection<Action<GraphicsDevice>> work = new();
    private readonly Thread? thread;
    private readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Written by the disposing thread and read by the window thread, hence volatile.
    /// </summary>
    private volatile bool stopping;

    public GraphicsFixture()
    {
        if (!DisplayRequirement.Available)
        {
            return;
        }

        thread = new Thread(RunWindow) { IsBackground = true, Name = "Graphics tests" };
        thread.Start();
    }

    public T Run<T>(Func<GraphicsDevice, T> job)
    {
        if (!started.Task.Wait(Timeout))
        {
            throw new TimeoutException("The test window did not start.");
        }

        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(device =>
        {
            try
            {
                done.SetResult(job(device));
            }
            catch (Exception e)
            {
                // The failure travels to the waiting test, wrapped in an AggregateException by
                // Wait, and the window lives on for the next job.
                done.SetException(e);
            }
        });
        return done.Task.Wait(Timeout) ? done.Task.Result : throw new TimeoutException("Graphics work did not finish.");
    }

    public void Dispose()
    {
        stopping = true;
        // The window thread still takes from the queue until it ends, so the join comes before the
        // queue is disposed.
        thread?.Join(Timeout);
        work.Dispose();
    }

    private void RunWindow()
    {
        try
        {
            using var game = new WorkGame(this);
            game.Run();
        }
        catch (Exception e)
        {
            // A window that cannot open fails the wait in Run at once instead of letting it time
            // out.
            started.TrySetException(e);
        }
    }

    private sealed class WorkGame : Microsoft.Xna.Framework.Game
    {
        private readonly GraphicsFixture owner;

        public WorkGame(GraphicsFixture owner)
        {
            this.owner = owner;
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 90, PreferredBackBufferHeight = 160, GraphicsProfile = GraphicsProfile.HiDef };
            // An unfocused window would otherwise sleep between updates and slow each job.
            InactiveSleepTime = TimeSpan.Zero;
        }

        protected override void Update(GameTime gameTime)
        {
            owner.started.TrySetResult();
            // Waiting up to 5 ms for a job keeps the loop from spinning and still lets it notice
            // stopping soon.
            while (owner.work.TryTake(out var job, 5))
            {
                job(GraphicsDevice);
            }

            if (owner.stopping)
            {
                Exit();
            }
        }
    }
}
