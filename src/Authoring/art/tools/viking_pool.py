#!/usr/bin/env python3
"""Draws the viking ride's pool: the basin under the swinging ship, and the waves that rock in it.

    python3 viking_pool.py          # writes ../viking/pool.svg and ../viking/pool_waves.svg
"""
import pathlib

OUT = pathlib.Path(__file__).resolve().parent.parent / 'viking'
INK = '#3B2A55'
YELLOW, YELLOW_SHADE, YELLOW_LIGHT = '#FFD429', '#E8A90C', '#FFEB8A'
PURPLE, PURPLE_SHADE, PURPLE_LIGHT = '#9B59E8', '#7238BF', '#C9A0FF'
BLUE, BLUE_SHADE, BLUE_LIGHT = '#2F9BF5', '#1A70CC', '#8CCDFF'

W, H = 1580, 330
# The waves sway 30 units to the right and back; their picture is drawn that far left of the middle.
SWAY = 30
WW, WH = 1340, 130


def svg(name, w, h, body, pivot):
    text = (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}" '
            f'data-pivot="{pivot[0]:.4f} {pivot[1]:.4f}">\n{body}\n</svg>\n')
    (OUT / f'{name}.svg').write_text(text, encoding='utf-8')


# The basin, seen a little from above: a yellow rim round the water, its purple side towards the child hung with
# bulbs like the ride's frame, and its shadow on the grass.
bulbs = ''.join(f'<circle cx="{x}" cy="270" r="13" fill="{YELLOW_LIGHT}" stroke="{YELLOW_SHADE}" stroke-width="5"/>'
                f'<circle cx="{x - 4}" cy="266" r="4" fill="#FFFFFF"/>' for x in range(150, W - 100, 90))
sparkles = ''.join(f'<path d="M{x} {y - 16}q4 12 16 16q-12 4-16 16q-4-12-16-16q12-4 16-16Z" fill="#FFFFFF" opacity=".9"/>'
                   for x, y in ((230, 100), (1330, 92), (780, 176)))
pool = (
    f'<ellipse cx="{W / 2}" cy="302" rx="{W / 2 - 10}" ry="26" fill="{INK}" opacity=".14"/>'
    f'<rect x="16" y="22" width="{W - 32}" height="276" rx="110" fill="{PURPLE}" stroke="{PURPLE_SHADE}" stroke-width="9"/>'
    f'<path d="M60 246Q{W / 2} 272 {W - 60} 246" fill="none" stroke="{PURPLE_LIGHT}" stroke-width="8" stroke-linecap="round" opacity=".7"/>'
    f'{bulbs}'
    f'<rect x="16" y="18" width="{W - 32}" height="218" rx="109" fill="{YELLOW}" stroke="{YELLOW_SHADE}" stroke-width="9"/>'
    f'<path d="M120 32H{W - 120}" stroke="{YELLOW_LIGHT}" stroke-width="10" stroke-linecap="round"/>'
    f'<rect x="62" y="48" width="{W - 124}" height="162" rx="81" fill="{BLUE_SHADE}" stroke="{YELLOW_SHADE}" stroke-width="7"/>'
    f'<rect x="66" y="72" width="{W - 132}" height="135" rx="67" fill="{BLUE}"/>'
    f'<path d="M170 190H{W - 170}" stroke="{BLUE_LIGHT}" stroke-width="10" stroke-linecap="round" opacity=".6"/>'
    f'{sparkles}')
svg('pool', W, H, pool, (0.5, 0.5))

# The waves: two rows of soft white crests and a little foam, narrower than the water so that they stay on it.
def row(y, step, amp, phase):
    d = f'M {phase} {y}'
    x = phase
    while x + step <= WW - 10:
        d += f' q {step / 4} {-amp} {step / 2} 0 q {step / 4} {amp} {step / 2} 0'
        x += step
    return d


waves = (
    f'<path d="{row(36, 120, 22, 20)}" fill="none" stroke="{BLUE_LIGHT}" stroke-width="10" stroke-linecap="round"/>'
    f'<path d="{row(84, 120, 22, 80)}" fill="none" stroke="#FFFFFF" stroke-width="10" stroke-linecap="round" opacity=".95"/>'
    + ''.join(f'<ellipse cx="{x}" cy="{y}" rx="16" ry="7" fill="#FFFFFF" opacity=".8"/>'
              for x, y in ((140, 112), (520, 110), (900, 114), (1200, 110), (330, 14), (1050, 14))))
svg('pool_waves', WW, WH, waves, ((WW / 2 + SWAY / 2) / WW, 0.5))
