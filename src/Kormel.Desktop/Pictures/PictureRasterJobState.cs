namespace Kormel.Desktop;

/// <summary>Whether pictures are being made again at a new screen scale, away from the frames.</summary>
public enum PictureRasterJobState
{
    Idle,
    Running,
}
