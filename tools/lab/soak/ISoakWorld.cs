namespace Varn.Lab;

/// <summary>A server and its clients, whose whole story follows from a seed.</summary>
internal interface ISoakWorld : IDisposable
{
    /// <summary>What led up to a failure, for its report.</summary>
    string Trail => "";

    /// <summary>Plays the next match, or makes the next click.</summary>
    /// <exception cref="Finding">The client or the server is at fault.</exception>
    void Play();
}
