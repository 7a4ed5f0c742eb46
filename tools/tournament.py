#!/usr/bin/env python3
"""Plays the autopilot through every level with many seeds and sums the matches up per level.

    python3 tools/tournament.py --seeds 40 --jobs 4 > table.md
    python3 tools/tournament.py --summarise runs/*.jsonl

Each seed is one headless run of `--autopilot --matches N --json` from the first level, N being the
number of levels, so every seed plays each level once on the first lap. Runs go --jobs at a time.
The table has one row per level: the player's win rate, the mean share of the player's team and of
the best opponent, pickups taken, knock-outs and the longest an AI painter stood on one spot.
"""
import argparse
import json
import os
import re
import subprocess
import sys
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = ["dotnet", "run", "-c", "Release", "--no-build", "--project", os.path.join(ROOT, "src", "TurfRollers.Desktop"), "--"]


def level_count():
    """Scenes in the build after the loading scene."""
    with open(os.path.join(ROOT, "assets", "project.json")) as f:
        text = f.read()
    listed = text[text.index("[", text.index('"scenes"')):]
    return len(re.findall(r'"scenes/[^"]+"', listed[:listed.index("]")])) - 1


def arena_names():
    """The name each level shows on its START screen, by build index."""
    names = {}
    for index in range(1, level_count() + 1):
        path = os.path.join(ROOT, "assets", "scenes", f"Level{index}.scene.json")
        if not os.path.exists(path):
            continue
        text = open(path).read()
        found = re.search(r'"target": "arena".*?"Text": "([^"]*)"', text, re.S)
        names[index] = found.group(1) if found else f"Level{index}"
    return names


def play(seed, matches, game):
    command = game + ["--headless", "--autopilot", "--ads", "off", "--json", "--matches", str(matches), "--seed", str(seed)]
    result = subprocess.run(command, capture_output=True, text=True)
    if result.returncode != 0:
        sys.exit(f"seed {seed}: the game ended with {result.returncode}\n{result.stderr}")
    return [json.loads(line) for line in result.stdout.splitlines() if line.startswith("{")]


def mean(values):
    return sum(values) / len(values) if values else 0.0


def table(matches):
    names = arena_names()
    rows = {}
    for match in matches:
        rows.setdefault(match["buildIndex"], []).append(match)
    out = ["| Level | Arena | Teams | Matches | Player wins | Player share | Best opponent | Pickups | Stuns | AI stuck (mean / worst s) |",
           "|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|"]
    for index in sorted(rows):
        played = rows[index]
        own = [m["shares"][m["playerTeamIndex"]] for m in played]
        best = [max(s for t, s in enumerate(m["shares"]) if t != m["playerTeamIndex"]) for m in played]
        stuck = [m["aiStuckSeconds"] for m in played]
        out.append(f"| {index} | {names.get(index, played[0]['scene'])} | {len(played[0]['shares'])} | {len(played)} "
                   f"| {100 * mean([m['playerWon'] for m in played]):.0f} % | {mean(own):.1f} % | {mean(best):.1f} % "
                   f"| {mean([m['pickups'] for m in played]):.1f} | {mean([m['stuns'] for m in played]):.1f} "
                   f"| {mean(stuck):.1f} / {max(stuck):.1f} |")
    return "\n".join(out)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--seeds", type=int, default=40, help="how many seeds (1 to N)")
    parser.add_argument("--first-seed", type=int, default=1)
    parser.add_argument("--jobs", type=int, default=4, help="runs at a time (keep it at 4 or fewer on a shared machine)")
    parser.add_argument("--save", help="also write every match as one JSON line to this file")
    parser.add_argument("--summarise", nargs="*", metavar="JSONL", help="sum up saved matches instead of playing")
    args = parser.parse_args()

    if args.summarise is not None:
        matches = [json.loads(line) for path in args.summarise for line in open(path) if line.startswith("{")]
    else:
        count = level_count()
        seeds = range(args.first_seed, args.first_seed + args.seeds)
        with ThreadPoolExecutor(max_workers=max(1, min(args.jobs, 4))) as pool:
            matches = [m for run in pool.map(lambda s: play(s, count, GAME), seeds) for m in run]
        if args.save:
            with open(args.save, "w") as f:
                f.writelines(json.dumps(m) + "\n" for m in matches)
    print(table(matches))


if __name__ == "__main__":
    main()
