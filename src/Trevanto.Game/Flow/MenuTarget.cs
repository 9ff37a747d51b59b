namespace Trevanto.Game.Flow;

/// <summary>Where a menu button leads.</summary>
public enum MenuTarget
{
    Ranking, Hero, Shop, Online, Setting, Skis, Key, Missions, Challenge, Rate, Share, Invite, Record, StopRecord, UploadVideo, FreeVideo,
}
