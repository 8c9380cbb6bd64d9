using Engine;

namespace Game;

/// <summary>Five pictures and five links kept for the whole run: the first holder stays, later copies remove themselves.</summary>
public sealed class QVSprite_Saver : Behaviour
{
    public static QVSprite_Saver? _Instance;

    public Texture? s1;
    public Texture? s2;
    public Texture? s3;
    public Texture? s4;
    public Texture? s5;
    public string? s1Link;
    public string? s2Link;
    public string? s3Link;
    public string? s4Link;
    public string? s5Link;

    protected override void Awake()
    {
        if (_Instance != null)
        {
            // Gone before its first frame; the destroy itself waits for the frame's end.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        _Instance = this;
        DontDestroyOnLoad(GameObject);
    }
}
