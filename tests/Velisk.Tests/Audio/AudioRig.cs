using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Audio;

/// <summary>A scene with the audio manager alone, a recording backend, a seeded random source and an empty
/// settings store in memory; frames are stepped by hand at 60 a second.</summary>
internal sealed class AudioRig
{
    public const float FRAME = 1f / 60f;

    public readonly Scene scene = new();
    public readonly RecordingAudioBackend backend = new();
    public readonly SceneObject audioObject;

    /// <summary>Plays into <paramref name="audio"/> when given, else into <see cref="backend"/>.</summary>
    public AudioRig(ulong seed = 3, IAudioBackend? audio = null)
    {
        Services.scene = scene;
        Services.audio = audio ?? backend;
        Services.random = new RandomSource(seed);
        Services.settings = new SettingsStore();
        audioObject = scene.CreateObject("AudioManager");
        audioObject.AddComponent<AudioManager>();
        scene.Begin();
        scene.RunStarts();
    }

    /// <summary>A silent clip of the given length in seconds.</summary>
    public static AudioClip Clip(string name, float seconds = 20f) =>
        new(name, new short[(int)(seconds * Synthesizer.SAMPLERATE)], Synthesizer.SAMPLERATE);

    public void Step(int frames = 1)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            scene.Step(FRAME);
            backend.Update(FRAME);
        }
    }

    public RecordingVoice Voice(string name) => backend.FindVoice(name) ?? throw new InvalidOperationException($"no voice '{name}'");

    public IEnumerable<AudioEvent> Events(AudioEventKind kind) => backend.events.Where(e => e.kind == kind);
}
