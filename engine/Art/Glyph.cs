/*
 * Names the symbols ArtRecipe.Glyph draws as lines, polygons and circles.
 */
namespace Harbor.Engine;

public enum Glyph { ArrowRight, ArrowLeft, ArrowUp, ArrowDown, Check, Cross, Star, Plus, Minus, Triangle, ChevronRight, ChevronLeft, Heart, Dot }
