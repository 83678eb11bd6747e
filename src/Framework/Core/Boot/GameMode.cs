/*
 * Names the mode Init copies into Define; both default to Test.
 */
namespace QuoModel;

public enum GameMode
{
    Test = 0,
    Release = 1,
}
