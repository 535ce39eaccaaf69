using Gloppo.Engine;

namespace Gloppo.Desktop;

/// <summary>
/// Gets each scene's pictures ready before its first frame is drawn: when the host has loaded a scene, every
/// picture its objects reference (shown or not) is decoded on other threads, and the window loop holds the
/// scene's first frame, keeping the last picture on screen and uploading in short slices, until all are on the
/// GPU. The pictures of the scene left that the new one does not reference are freed first, so the game holds
/// the pictures of one scene at a time.
/// </summary>
public sealed class ScenePreparation
{
    private readonly TextureCache _textures;
    private int _scenesSeen;
    private List<string> _files = new();

    public ScenePreparation(TextureCache textures, Host host)
    {
        _textures = textures;
        _scenesSeen = host.ScenesLoaded;
    }

    /// <summary>The picture files a scene's objects reference.</summary>
    public static List<string> Files(Scene scene) =>
        ScenePictures.Referenced(scene).Select(s => s.File).Distinct().ToList();

    /// <summary>True once after each scene load: the new scene's pictures are then on their way.</summary>
    public bool SceneLoaded(Host host)
    {
        if (host.ScenesLoaded == _scenesSeen) return false;
        _scenesSeen = host.ScenesLoaded;
        _files = Files(host.Scene);
        _textures.ReleaseAllBut(_files);
        _textures.Prefetch(_files);
        return true;
    }

    /// <summary>Whether every picture of the last loaded scene is on the GPU.</summary>
    public bool Ready => _textures.Uploaded(_files);
}
