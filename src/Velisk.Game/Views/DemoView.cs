using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The first screen until the title exists: a patch of ground with figures and a shadowed message.
/// "Play" answers with a sound, "Music" starts or stops the tune.
/// </summary>
public sealed class DemoView : Component, IView
{
    public SceneObject? demoArea;
    public TextWithShadow? message;
    public AudioSource? soundChannel;
    public AudioSource? musicChannel;
    public AudioClip? sound;
    public AudioClip? music;

    private int presses;
    private IView? lastView;

    public void StartView(IView? lastview)
    {
        lastView = lastview;
        Draw();
    }

    public IView? EndView() => lastView ?? this;

    public void SetActive(bool act)
    {
        if (act)
        {
            Draw();
        }
    }

    public void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 4:
                presses++;
                if (sound != null)
                {
                    soundChannel?.PlayOneShot(sound);
                }
                break;
            case 7:
                ToggleMusic();
                break;
        }
        Draw();
    }

    private void ToggleMusic()
    {
        if (musicChannel == null || music == null)
        {
            return;
        }
        if (musicChannel.isPlaying)
        {
            musicChannel.Stop();
            return;
        }
        musicChannel.clip = music;
        musicChannel.loop = true;
        musicChannel.Play();
    }

    private void Draw()
    {
        if (demoArea != null)
        {
            VexlorEngine.CenterCameraAt(demoArea.position);
        }
        bool playing = musicChannel?.isPlaying ?? false;
        message?.SetText($"Welcome to {TextContainer.Yellow("Velisk")}!\nThe road north is {TextContainer.LightGreen("open")}.\n"
            + $"Button pressed: {TextContainer.LightRed(presses.ToString(System.Globalization.CultureInfo.InvariantCulture))}");
        VexlorEngine.SetButtons(null, null, null, null, "Play", null, null, playing ? "Stop\nmusic" : "Music", null);
    }
}
