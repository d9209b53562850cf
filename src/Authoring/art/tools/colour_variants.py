#!/usr/bin/env python3
"""Writes the seven colour variants of every picture that is drawn once in red.

A picture that comes in the seven colours is drawn with the palette's red (body, shade and light) and saved as
`<name>_red.svg`. This script swaps those three colours for each other colour's three and writes `<name>_<colour>.svg`
beside it. Every other colour in the drawing (ink, paper, white, a duck's orange beak) is left alone.

    python3 colour_variants.py                 # every *_red.svg under the kit's own areas
    python3 colour_variants.py duck/duck_red.svg ...

Named files are found as given, or else relative to the art folder (the parent of this script's folder).
"""
import pathlib
import sys

# Colour numbers 0..6 follow this order.
PALETTE = {
    'blue': ('#2F9BF5', '#1A70CC', '#8CCDFF'),
    'green': ('#4CC552', '#2A9A45', '#97E88A'),
    'orange': ('#FF8F1F', '#DB6A0B', '#FFBF70'),
    'pink': ('#FF86C2', '#E05A9F', '#FFC2E0'),
    'purple': ('#9B59E8', '#7238BF', '#C9A0FF'),
    'red': ('#F2453D', '#C62B35', '#FF8A7A'),
    'yellow': ('#FFD429', '#E8A90C', '#FFEB8A'),
}
AREAS = ('characters', 'shapes', 'ui', 'duck', 'cartoon')
ART = pathlib.Path(__file__).resolve().parent.parent


def recolour(text: str, colour: str) -> str:
    """Swaps red's body, shade and light for those of `colour` (either letter case)."""
    marks = ('\0body\0', '\0shade\0', '\0light\0')
    for red, mark in zip(PALETTE['red'], marks):
        text = text.replace(red, mark).replace(red.lower(), mark)
    for new, mark in zip(PALETTE[colour], marks):
        text = text.replace(mark, new)
    return text


def write_variants(master: pathlib.Path) -> None:
    stem = master.name[:-len('_red.svg')]
    text = master.read_text(encoding='utf-8')
    for colour in PALETTE:
        if colour != 'red':
            (master.parent / f'{stem}_{colour}.svg').write_text(recolour(text, colour), encoding='utf-8')


def main(args: list[str]) -> None:
    if args:
        masters = [pathlib.Path(a) if pathlib.Path(a).exists() else ART / a for a in args]
    else:
        masters = sorted(p for area in AREAS for p in (ART / area).glob('*_red.svg'))
    for master in masters:
        if not master.name.endswith('_red.svg'):
            sys.exit(f'{master}: a master is named <name>_red.svg')
        write_variants(master)
        print(f'{master.relative_to(ART) if master.is_relative_to(ART) else master}: 6 variants')


if __name__ == '__main__':
    main(sys.argv[1:])
