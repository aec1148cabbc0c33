"""Prints the score of a mutation report, leaving out the mutants listed as equivalent or unseeable.

A line of the list reads `FILE:LINE | ORIGINAL ==> REPLACEMENT | REASON`, with FILE from the repository's root. A mutant
matches it on the file, the line and the replacement text (its id changes between runs); the original text is there to
read. The survivors that the list does not name are printed in the same form, to be killed or added to it with a reason.
"""

import json
import os
import sys

UNDETECTED = {"Survived", "NoCoverage"}
RAN = UNDETECTED | {"Killed", "Timeout"}


def squeeze(text):
    return " ".join(text.split())


def shorten(text, width=70):
    text = squeeze(text)
    return text if len(text) <= width else text[: width - 1] + "…"


def read_list(path):
    entries = {}
    with open(path, encoding="utf-8") as lines:
        for number, line in enumerate(lines, 1):
            line = line.strip()
            if not line or line.startswith("#"):
                continue
            parts = line.split(" | ")
            place, reason = parts[0], parts[-1]
            middle = " | ".join(parts[1:-1])
            if len(parts) < 3 or ":" not in place or " ==> " not in middle or not reason.strip():
                sys.exit(f"{path}:{number}: not FILE:LINE | ORIGINAL ==> REPLACEMENT | REASON")
            file, row = place.rsplit(":", 1)
            replacement = middle.split(" ==> ", 1)[1]
            entries[(file, int(row), squeeze(replacement))] = number
    return entries


def original_text(source_lines, location):
    start, end = location["start"], location["end"]
    if start["line"] == end["line"]:
        return source_lines[start["line"] - 1][start["column"] - 1 : end["column"] - 1]
    text = [source_lines[start["line"] - 1][start["column"] - 1 :]]
    text += source_lines[start["line"] : end["line"] - 1]
    text.append(source_lines[end["line"] - 1][: end["column"] - 1])
    return "\n".join(text)


def main(report_path, list_path, root):
    with open(report_path, encoding="utf-8") as report:
        report = json.load(report)
    listed = read_list(list_path)
    used = set()
    killed = timed_out = undetected = equivalent = 0
    # The same counts for each folder of a project (src/PROJECT/FOLDER, or src/PROJECT for the files at its root).
    folders = {}
    survivors = []
    seen_files = set()
    for path, file in sorted(report["files"].items()):
        relative = os.path.relpath(path, root) if os.path.isabs(path) else path
        # Only a file whose mutants ran can show a list line to be stale; one left out of the run has its mutants
        # ignored, and those that did not compile are never run.
        if any(mutant["status"] in RAN for mutant in file["mutants"]):
            seen_files.add(relative)
        source_lines = file["source"].split("\n")
        parts = relative.split("/")
        folder = folders.setdefault("/".join(parts[:3] if len(parts) > 3 else parts[:2]), [0, 0, 0])
        for mutant in file["mutants"]:
            status = mutant["status"]
            if status == "Killed":
                killed += 1
                folder[0] += 1
                continue
            if status == "Timeout":
                timed_out += 1
                folder[1] += 1
                continue
            if status not in UNDETECTED:
                continue
            line = mutant["location"]["start"]["line"]
            replacement = squeeze(mutant.get("replacement", ""))
            key = (relative, line, replacement)
            if key in listed:
                equivalent += 1
                used.add(key)
                continue
            undetected += 1
            folder[2] += 1
            original = shorten(original_text(source_lines, mutant["location"]))
            survivors.append(
                f"{relative}:{line} | {original} ==> {replacement} | "
                f"({mutant['mutatorName']}, {status})"
            )
    stale = [f"{list_path}:{number}: matches no surviving mutant"
             for key, number in sorted(listed.items(), key=lambda item: item[1])
             if key[0] in seen_files and key not in used]
    if survivors:
        print(f"\n{len(survivors)} mutants survived:")
        print("\n".join(survivors))
    if stale:
        print("\n" + "\n".join(stale))
    # A mutant whose tests ran past the time limit counts as killed, as a test that never ends fails the suite. On a
    # loaded machine sound mutants time out too, so the count is printed apart, and the score without them beside it.
    ran = {name: counts for name, counts in folders.items() if sum(counts)}
    if len(ran) > 1:
        print()
        for name, (folder_killed, folder_timed_out, folder_undetected) in sorted(ran.items()):
            print(f"{name}: {describe(folder_killed, folder_timed_out, folder_undetected)}")
    print(f"\nscore {describe(killed, timed_out, undetected)}"
          f" ({equivalent} listed as equivalent left out)")


def describe(killed, timed_out, undetected):
    total = killed + timed_out + undetected
    score = 100.0 * (killed + timed_out) / total if total else 100.0
    strict = 100.0 * killed / total if total else 100.0
    return (f"{score:.1f}%: {killed} killed and {timed_out} timed out of {total} mutants"
            f" ({strict:.1f}% by those killed alone)")


if __name__ == "__main__":
    main(*sys.argv[1:4])
