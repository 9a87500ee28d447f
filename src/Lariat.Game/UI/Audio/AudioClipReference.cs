/*
 * Ties a rendered clip to its list index and volume; the parameterless form, id -1 and no clip,
 * stands for "not found".
 */
namespace Lariat.Game.UI;

/// <summary>One sound of the sound list.</summary>
public sealed class AudioClipReference
{
    public AudioClip? audioClip;
    public int id = -1;
    public bool isMain;
    public string name = "";
    public float volume = 1f;

    public AudioClipReference() { }

    public AudioClipReference(string name, int id)
    {
        this.name = name;
        this.id = id;
        isMain = true;
    }
}
