using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The first screen until the title exists: a patch of ground with figures and a shadowed message.
/// "Play" answers with a sound, "Music" starts or stops the tune, "Explore" starts a new game in the world.
/// </summary>
public sealed class DemoView : Component, IView
{
    public SceneObject? demoArea;
    public TextWithShadow? message;
    public AudioSource? soundChannel;
    public AudioSource? musicChannel;
    public AudioClip? sound;
    public AudioClip? music;

    /// <summary>The adventurer who explores; the first character of the roster when none is configured.</summary>
    public Character? hero;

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
            case 1:
                Explore();
                return;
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

    private Character? explorer => hero ?? CharacterManager.characters.FirstOrDefault();

    private bool canExplore => ExplorationView.instance != null && Party.instance != null && explorer != null;

    /// <summary>The hero takes place 0 and a new game begins on the exploration screen.</summary>
    private void Explore()
    {
        if (!canExplore)
        {
            return;
        }
        Party.instance!.characters[0] = explorer;
        ExplorationView.instance!.SetUpNewGame();
        GameManager.PushView(ExplorationView.instance);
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
        VexlorEngine.SetButtons(null, canExplore ? TextContainer.ButtonExplore : null, null, null, "Play", null, null, playing ? "Stop\nmusic" : "Music", null);
    }
}
