using NitroLoop.Game.Race;
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Race;

/// <summary>A knock between cars on the real track is heard from the player's car.</summary>
public sealed class CarImpactSoundTests
{
    [Theory]
    // The player rams a stalled bot ahead, a racing bot rams the player from behind, a soft touch, and the player alone on the road.
    // Speeds stay well clear of the threshold. No input manager is built: the player moves only as the test holds it.
    [InlineData(20f, 6f, false, true)]
    [InlineData(0f, -15f, true, true)]
    [InlineData(1.5f, 6f, false, false)]
    [InlineData(20f, 0f, false, false)]
    public void A_hard_knock_between_cars_plays_the_impact_sound_once(float playerSpeed, float botAhead, bool botRaces, bool heard)
    {
        using var world = new RaceWorld();
        AudioManager audio = AudioManager.Build();
        world.BuildTrack();
        PlayerControl player = world.SpawnCar<PlayerControl>(40f);
        BotControl? bot = botAhead != 0f ? world.SpawnCar<BotControl>(40f + botAhead) : null;
        player.Race();
        if (botRaces) bot?.Race();
        AudioClip? impact = GameDataManager.Instance.GetSoundWithType(SoundType.ImpactCar);

        // Voices are told apart by id: one that ends in the same frame another starts must not hide it.
        var impacts = new HashSet<long>();
        for (int i = 0; i < 150; i++)
        {
            // Held at its speed, as if driven: the knock is under test, not the throttle.
            Rigidbody sphere = player.sphereRigidbody;
            if (playerSpeed > 0f) sphere.Velocity = player.carTransform.Forward * playerSpeed + new Vector3(0f, sphere.Velocity.Y, 0f);
            world.Frame();
            for (int k = 0; k < audio.soundSource!.OneShotCount; k++)
                if (audio.soundSource.GetOneShot(k) is { } voice && voice.Clip == impact) impacts.Add(voice.Id);
        }

        Assert.Equal(heard ? 1 : 0, impacts.Count);
    }
}
