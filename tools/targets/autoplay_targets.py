#!/usr/bin/env python3
"""The pacing targets, measured with the human autoplay model.

Plays `--autoplay 20 --autoplay-skill human --seed S` headless from a fresh save for each seed and prints,
from the result lines and the save:
  - first-try wins on levels 2-5 (target: at least 75%; a bonus level among them is left out too),
  - first-try wins on levels 6-20, bonus levels left out (target: between 45% and 90%),
  - crystals in each save afterwards (target: at least 1,500; the autoplay never takes an advertisement).

    python3 tools/targets/autoplay_targets.py                 # builds Release, seeds 1-3
    python3 tools/targets/autoplay_targets.py --seeds 1 2 3 4 5 --races 20 --no-build
    python3 tools/targets/autoplay_targets.py --assets-dir /tmp/tuned-assets   # try edited tuning

Exits 0 when every target holds, 1 otherwise.
"""
import argparse
import json
import os
import re
import subprocess
import sys
import tempfile

REPO = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
PROJECT = os.path.join(REPO, "src", "Gapleap.Desktop")
LINE = re.compile(r"^level (\d+)( \(bonus\))?: (won|lost) in ([\d.]+) s \(perfect (\d+), normal (\d+), fail (\d+)\)$")
CRYSTAL_KEY = "\u0421rystal"  # the save's key begins with a Cyrillic letter


def parse(lines):
    """Result lines -> list of (level, bonus, won, perfect, normal, fail) in race order."""
    races = []
    for line in lines:
        m = LINE.match(line.strip())
        if m:
            races.append((int(m.group(1)), bool(m.group(2)), m.group(3) == "won",
                          int(m.group(5)), int(m.group(6)), int(m.group(7))))
    return races


def first_tries(races):
    """level -> (bonus, won at the first try), for every level the races reached."""
    first = {}
    for level, bonus, won, *_ in races:
        if level not in first:
            first[level] = (bonus, won)
    return first


def play(seed, races, assets_dir, configuration):
    data = tempfile.mkdtemp(prefix=f"gapleap-targets-{seed}-")
    cmd = ["dotnet", "run", "--no-build", "-c", configuration, "--project", PROJECT, "--",
           "--headless", "--no-sound", "--autoplay", str(races), "--autoplay-skill", "human",
           "--seed", str(seed), "--data-dir", data]
    if assets_dir:
        cmd += ["--assets-dir", assets_dir]
    out = subprocess.run(cmd, capture_output=True, text=True, check=False)
    if out.returncode != 0:
        sys.exit(f"seed {seed}: the game exited with {out.returncode}\n{out.stderr[-2000:]}")
    with open(os.path.join(data, "prefs.json"), encoding="utf-8-sig") as f:
        save = json.load(f)
    return parse(out.stdout.splitlines()), int(save.get(CRYSTAL_KEY, 0)), data


def share(hits, total):
    return f"{hits}/{total} = {100.0 * hits / total:.0f}%" if total else "none reached"


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--seeds", type=int, nargs="+", default=[1, 2, 3])
    ap.add_argument("--races", type=int, default=20, help="the --autoplay count (finished races)")
    ap.add_argument("--assets-dir", default=None)
    ap.add_argument("--configuration", default="Release")
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--verbose", action="store_true", help="print every result line")
    args = ap.parse_args()

    if not args.no_build:
        subprocess.run(["dotnet", "build", "-c", args.configuration, PROJECT], check=True, stdout=subprocess.DEVNULL)

    early = [0, 0]
    later = [0, 0]
    crystals = []
    for seed in args.seeds:
        races, balance, data = play(seed, args.races, args.assets_dir, args.configuration)
        crystals.append(balance)
        first = first_tries(races)
        e = [sum(1 for lv, (b, w) in first.items() if 2 <= lv <= 5 and not b and w),
             sum(1 for lv, (b, _) in first.items() if 2 <= lv <= 5 and not b)]
        l = [sum(1 for lv, (b, w) in first.items() if 6 <= lv <= 20 and not b and w),
             sum(1 for lv, (b, _) in first.items() if 6 <= lv <= 20 and not b)]
        early = [early[0] + e[0], early[1] + e[1]]
        later = [later[0] + l[0], later[1] + l[1]]
        stairs = [sum(r[i] for r in races) for i in (3, 4, 5)]
        wins = sum(1 for r in races if r[2])
        print(f"seed {seed}: {len(races)} races, {wins} won, up to level {max(first) if first else 0}; "
              f"first tries 2-5 {share(*e)}, 6-20 {share(*l)}; stairs perfect {stairs[0]}, normal {stairs[1]}, "
              f"fail {stairs[2]}; crystals {balance} (save in {data})")
        if args.verbose:
            for r in races:
                print(f"    level {r[0]}{' (bonus)' if r[1] else ''}: {'won' if r[2] else 'lost'} (perfect {r[3]}, normal {r[4]}, fail {r[5]})")

    ok_early = early[1] > 0 and early[0] >= 0.75 * early[1]
    ok_later = later[1] > 0 and 0.45 * later[1] <= later[0] <= 0.90 * later[1]
    ok_crystals = all(c >= 1500 for c in crystals)
    print(f"first-try wins, levels 2-5 without bonus levels: {share(*early)} (at least 75%) {'ok' if ok_early else 'MISSED'}")
    print(f"first-try wins, levels 6-20 without bonus levels: {share(*later)} (45% to 90%) {'ok' if ok_later else 'MISSED'}")
    print(f"crystals after {args.races} races: {', '.join(map(str, crystals))} (at least 1500 each) {'ok' if ok_crystals else 'MISSED'}")
    return 0 if ok_early and ok_later and ok_crystals else 1


if __name__ == "__main__":
    sys.exit(main())
