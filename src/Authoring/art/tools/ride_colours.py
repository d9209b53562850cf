#!/usr/bin/env python3
"""Writes the merry-go-round's colour variants of every picture drawn once in red.

The carousel's rides come in five colours, numbered 0..4: red, yellow, pink, purple, blue. Each picture that comes
in those colours is drawn with the palette's red and saved as `merrygoround/<name>_red.svg`; this script writes
`<name>_yellow.svg`, `_pink`, `_purple` and `_blue` beside it, swapping red's body, shade and light.

    python3 ride_colours.py
"""
import pathlib

from colour_variants import ART, recolour

COLOURS = ('yellow', 'pink', 'purple', 'blue')


def main() -> None:
    for master in sorted((ART / 'merrygoround').glob('*_red.svg')):
        stem = master.name[:-len('_red.svg')]
        text = master.read_text(encoding='utf-8')
        for colour in COLOURS:
            (master.parent / f'{stem}_{colour}.svg').write_text(recolour(text, colour), encoding='utf-8')
        print(f'merrygoround/{master.name}: {len(COLOURS)} variants')


if __name__ == '__main__':
    main()
