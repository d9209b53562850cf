#!/usr/bin/env python3
"""Writes the cartoons' things that come in the seven shapes: a biscuit and a sign on its post for each.

Each shape is drawn once here as a path about the origin, 200 units across, the same outlines as the shapes kit; the
script writes `cartoon/cookie_<shape>.svg` and `cartoon/sign_<shape>.svg` with it.

    python3 shape_things.py
"""
import pathlib

ART = pathlib.Path(__file__).resolve().parent.parent

# The taught shapes, each a closed path centred on the origin, about 200 units across.
SHAPES = {
    'circle': 'M-100 0a100 100 0 1 0 200 0a100 100 0 1 0-200 0Z',
    'triangle': 'M0-104L108 84H-108Z',
    'square': 'M-90-90H90V90H-90Z',
    'star': 'M0-108L27-37L103-34L43 13L64 87L0 44L-64 87L-43 13L-103-34L-27-37Z',
    'heart': 'M0 96C-70 50-108 10-104-38C-100-80-52-96-24-78C-12-70-4-58 0-48C4-58 12-70 24-78C52-96 100-80 104-38C108 10 70 50 0 96Z',
    'pentagon': 'M0-104L99-32L61 84H-61L-99-32Z',
    'diamond': 'M0-112L84 0L0 112L-84 0Z',
}

# The colour each shape wears in the kit: body, shade, light.
COLOURS = {
    'circle': ('#F2453D', '#C62B35', '#FF8A7A'),
    'triangle': ('#FF8F1F', '#DB6A0B', '#FFBF70'),
    'square': ('#2F9BF5', '#1A70CC', '#8CCDFF'),
    'star': ('#FFD429', '#E8A90C', '#FFEB8A'),
    'heart': ('#FF86C2', '#E05A9F', '#FFC2E0'),
    'pentagon': ('#4CC552', '#2A9A45', '#97E88A'),
    'diamond': ('#9B59E8', '#7238BF', '#C9A0FF'),
}

COOKIE = '''<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 250 250" width="250" height="250" data-pivot="0.5 0.96">
<g transform="translate(125 125)">
<path d="{d}" fill="#C98A4B" stroke="#9A6130" stroke-width="34" stroke-linejoin="round"/>
<path d="{d}" fill="#E8B274" stroke="#E8B274" stroke-width="14" stroke-linejoin="round" transform="scale(.94)"/>
<path d="{d}" fill="{body}" transform="scale(.66)"/>
<path d="{d}" fill="none" stroke="#FFF9EE" stroke-width="9" stroke-dasharray="18 16" stroke-linejoin="round" transform="scale(.8)"/>
<ellipse cx="-26" cy="-30" rx="16" ry="8" transform="rotate(-35 -26 -30)" fill="{light}"/>
<g fill="#FFF9EE"><circle cx="-14" cy="14" r="6"/><circle cx="20" cy="-6" r="6"/><circle cx="8" cy="30" r="6"/></g>
</g>
</svg>
'''

SIGN = '''<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 250 340" width="250" height="340" data-pivot="0.5 0.98">
<rect x="113" y="150" width="24" height="184" rx="8" fill="#A7A3B8" stroke="#6E6882" stroke-width="6"/>
<g transform="translate(125 120) scale(.98)">
<path d="{d}" fill="#FFF9EE" stroke="{shade}" stroke-width="30" stroke-linejoin="round"/>
<path d="{d}" fill="{body}" transform="scale(.78)"/>
<ellipse cx="-30" cy="-36" rx="18" ry="9" transform="rotate(-35 -30 -36)" fill="{light}"/>
</g>
</svg>
'''


def main() -> None:
    folder = ART / 'cartoon'
    for shape, d in SHAPES.items():
        body, shade, light = COLOURS[shape]
        (folder / f'cookie_{shape}.svg').write_text(COOKIE.format(d=d, body=body, light=light), encoding='utf-8')
        (folder / f'sign_{shape}.svg').write_text(SIGN.format(d=d, body=body, shade=shade, light=light), encoding='utf-8')
    print(f'{len(SHAPES) * 2} pictures in {folder}')


if __name__ == '__main__':
    main()
