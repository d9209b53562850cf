#!/usr/bin/env python3
"""Make the seven colour variants of sprites drawn in red.

    python3 fair_colours.py ending/capsule_top_red.svg ending/confetti_red.svg ...

Each named file must end in `_red.svg`; beside it the script writes `_blue`, `_green`, `_orange`, `_pink`,
`_purple` and `_yellow`, swapping the red body, shade and light for those of the other colour. Paths are relative
to the art folder (the parent of this script's folder). Rewriting the red file is a no-op, so it stays the source.
"""
import pathlib
import sys

PALETTE = {  # body, shade, light
    'blue': ('#2F9BF5', '#1A70CC', '#8CCDFF'),
    'green': ('#4CC552', '#2A9A45', '#97E88A'),
    'orange': ('#FF8F1F', '#DB6A0B', '#FFBF70'),
    'pink': ('#FF86C2', '#E05A9F', '#FFC2E0'),
    'purple': ('#9B59E8', '#7238BF', '#C9A0FF'),
    'red': ('#F2453D', '#C62B35', '#FF8A7A'),
    'yellow': ('#FFD429', '#E8A90C', '#FFEB8A'),
}


def recolour(text: str, colour: str) -> str:
    # Swap through placeholders so that a target colour equal to another source colour is never swapped twice.
    for i, hexcode in enumerate(PALETTE['red']):
        text = text.replace(hexcode, f'@{i}@').replace(hexcode.lower(), f'@{i}@')
    for i, hexcode in enumerate(PALETTE[colour]):
        text = text.replace(f'@{i}@', hexcode)
    return text


def main(names: list[str]) -> int:
    art = pathlib.Path(__file__).resolve().parent.parent
    for name in names:
        source = art / name
        if not source.name.endswith('_red.svg'):
            print(f'{name}: not a red source file', file=sys.stderr)
            return 1
        text = source.read_text()
        stem = source.name[:-len('_red.svg')]
        for colour in PALETTE:
            if colour != 'red':
                (source.parent / f'{stem}_{colour}.svg').write_text(recolour(text, colour))
    return 0


if __name__ == '__main__':
    sys.exit(main(sys.argv[1:]))
