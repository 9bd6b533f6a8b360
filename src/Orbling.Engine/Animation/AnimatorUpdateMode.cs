/*
 * Gives two update modes explicit values, 0 and 2, so a cast from 1 names no member.
 */
namespace Orbling.Engine.Animation;

public enum AnimatorUpdateMode
{
    Normal = 0,
    UnscaledTime = 2,
}
