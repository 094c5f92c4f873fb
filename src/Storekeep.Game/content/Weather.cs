namespace Storekeep.Content;

/// <summary>Weather that can be fixed from the command line.</summary>
public enum Weather
{
    Clear,
    Rain,
}
