using Chipfall.Engine;

namespace Qorvan.GameCore;

public sealed partial class AudioAssistant
{
    /// <summary>An effect: one of its clips, picked at random, plays each time.</summary>
    public sealed class Sound
    {
        public string name = "";
        public string path = "";
        public string fullName = "";
        public List<AudioClip> clips = new();

        public void Initialize() => fullName = FullName(path, name);
    }

    /// <summary>A music track: one clip that loops.</summary>
    public sealed class MusicTrack
    {
        public string name = "";
        public string path = "";
        public string fullName = "";
        public AudioClip? track;

        public void Initialize() => fullName = FullName(path, name);
    }

    static string FullName(string path, string name) => path.Length == 0 ? name : path + "/" + name;
}
