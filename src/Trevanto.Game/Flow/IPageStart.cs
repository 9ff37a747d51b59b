namespace Trevanto.Game.Flow;

/// <summary>A full-screen page: it is shown by showing its root and then calling <see cref="CallStart"/>.</summary>
public interface IPageStart
{
    void CallStart();
}
