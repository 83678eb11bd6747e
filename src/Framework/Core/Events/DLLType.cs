/*
 * Names the slots in which EventSystem holds code modules.
 */
namespace QuoModel;

public enum DLLType
{
    Model = 0,
    Hotfix = 1,
    Editor = 2,
}
