using Microsoft.Xna.Framework;

namespace CrumbSiege.Desktop.Audio.Device;

/// <summary>Gives the audio output and the device stream their frame on the game's thread, where the device is driven.</summary>
internal sealed class AudioPump(Microsoft.Xna.Framework.Game game, SynthSoundPlayers output, SoundDevice device) : GameComponent(game)
{
    public override void Update(GameTime gameTime)
    {
        output.Update();
        device.Pump();
    }
}
