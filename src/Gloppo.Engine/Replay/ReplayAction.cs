/*
 * ReplayScript parses action words into these; ReplayPlayer carries them out.
 */
namespace Gloppo.Engine;

public enum ReplayAction { Tap, Key, Text, Screenshot, Quit, Scene }
