/*
 * Lets GlobalObjectManager keep global objects of different types in one list and release them
 * together.
 */
namespace KivSDK;

public interface IGlobalObject
{
    void Active();
    void Release();
}
