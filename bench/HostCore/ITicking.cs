namespace HostCoreBench;

/// <summary>The work each benchmark object does once per frame, callable directly by a plain loop.</summary>
public interface ITicking
{
    void Step();
}
