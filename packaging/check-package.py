#!/usr/bin/env python3
"""Checks a player's archive: the program and the native libraries are there, built for the
platform's processor, with the assets, the README and every licence file the notices name.
    python3 packaging/check-package.py ARCHIVE PLATFORM
Prints one line on success; names what is wrong and exits 1 otherwise."""
import re
import struct
import sys
import tarfile
import zipfile

PLATFORMS = {
    # platform: (format, processor, program's folder, program, native libraries)
    "linux-x64": ("elf", "x64", "", "Tevarro", ["libraylib.so", "libe_sqlite3.so"]),
    "win-x64": ("pe", "x64", "", "Tevarro.exe", ["raylib.dll", "e_sqlite3.dll"]),
    "osx-x64": ("macho", "x64", "Tevarro.app/Contents/MacOS/", "Tevarro", ["libraylib.dylib", "libe_sqlite3.dylib"]),
    "osx-arm64": ("macho", "arm64", "Tevarro.app/Contents/MacOS/", "Tevarro", ["libraylib.dylib", "libe_sqlite3.dylib"]),
}
ASSETS = ["assets/TevarroDB.db", "assets/icon.png", "assets/fonts/DejaVuSans.ttf", "assets/fonts/LICENSE-DejaVu.txt"]
LINUX_EXTRAS = ["tevarro.desktop", "tevarro.png", "install-desktop-entry.sh"]
MACOS_EXTRAS = ["Tevarro.app/Contents/Info.plist", "Tevarro.app/Contents/Resources/tevarro.icns"]


def binary_kind(head):
    """(format, processors) of an executable or library's first bytes; (None, ()) when it is none."""
    if head[:4] == b"\x7fELF":
        machine = struct.unpack_from("<H", head, 18)[0]
        return "elf", {0x3E: ("x64",), 0xB7: ("arm64",)}.get(machine, ())
    if head[:2] == b"MZ" and len(head) >= 0x40:
        pe = struct.unpack_from("<I", head, 0x3C)[0]
        if head[pe:pe + 4] == b"PE\0\0":
            machine = struct.unpack_from("<H", head, pe + 4)[0]
            return "pe", {0x8664: ("x64",), 0xAA64: ("arm64",)}.get(machine, ())
    cpus = {0x01000007: "x64", 0x0100000C: "arm64"}
    if head[:4] == b"\xcf\xfa\xed\xfe":
        return "macho", (cpus.get(struct.unpack_from("<i", head, 4)[0], "?"),)
    if head[:4] == b"\xca\xfe\xba\xbe":  # a universal binary: one slice per processor
        count = struct.unpack_from(">I", head, 4)[0]
        return "macho", tuple(cpus.get(struct.unpack_from(">i", head, 8 + 20 * i)[0], "?") for i in range(count))
    return None, ()


def pe_subsystem(head):
    """2 for a desktop program, 3 for a console one."""
    pe = struct.unpack_from("<I", head, 0x3C)[0]
    return struct.unpack_from("<H", head, pe + 24 + 68)[0]


class Archive:
    def __init__(self, path):
        self.path = path
        if path.endswith(".zip"):
            self._zip = zipfile.ZipFile(path)
            self.names = {i.filename.rstrip("/"): i for i in self._zip.infolist()}
        else:
            self._tar = tarfile.open(path)
            self.names = {m.name.rstrip("/"): m for m in self._tar.getmembers()}
            self._zip = None

    def read(self, name, size=None):
        entry = self.names[name]
        f = self._zip.open(entry) if self._zip else self._tar.extractfile(entry)
        with f:
            return f.read() if size is None else f.read(size)

    def executable(self, name):
        return True if self._zip else bool(self.names[name].mode & 0o100)


def check(path, platform):
    fmt, cpu, folder, program, natives = PLATFORMS[platform]
    program, natives = folder + program, [folder + n for n in natives]
    match = re.search(r"tevarro-(\d+\.\d+\.\d+)-" + re.escape(platform) + r"\.(tar\.gz|zip)$", path)
    if not match:
        return [f"the archive's name is not tevarro-VERSION-{platform}.tar.gz or .zip"]
    version = match.group(1)
    top = f"tevarro-{version}-{platform}"
    archive = Archive(path)
    problems = []
    stray = [n for n in archive.names if n != top and not n.startswith(top + "/")]
    if stray:
        problems.append(f"entries outside the folder {top}/: {stray[:3]}")

    def need(rel):
        if f"{top}/{rel}" not in archive.names:
            problems.append(f"{rel} is missing")
            return False
        return True

    for rel in [program] + natives:
        if not need(rel):
            continue
        kind, cpus = binary_kind(archive.read(f"{top}/{rel}", 4096))
        if kind != fmt or cpu not in cpus:
            problems.append(f"{rel} is {kind or 'not a program'} for {'/'.join(cpus) or 'no known processor'}, not {fmt} for {cpu}")
    if need(program) and not archive.executable(f"{top}/{program}"):
        problems.append(f"{program} is not marked executable")
    if fmt == "pe" and f"{top}/{program}" in archive.names and pe_subsystem(archive.read(f"{top}/{program}", 4096)) != 2:
        problems.append(f"{program} is a console program: double-clicked, it would open a console window")
    for rel in ASSETS:
        need(folder + rel)
    if need("README.txt"):
        first = archive.read(f"{top}/README.txt").decode("utf-8").splitlines()[0]
        if first != f"Tevarro {version} ({platform})":
            problems.append(f"README.txt starts with '{first}', not the version and platform")
    if need("THIRD-PARTY-NOTICES.txt"):
        notices = archive.read(f"{top}/THIRD-PARTY-NOTICES.txt").decode("utf-8")
        for rel in sorted(set(re.findall(r"licences/[\w.\-]+\.txt", notices))):
            need(rel)
    if platform.startswith("linux"):
        for rel in LINUX_EXTRAS:
            need(rel)
        if f"{top}/install-desktop-entry.sh" in archive.names and not archive.executable(f"{top}/install-desktop-entry.sh"):
            problems.append("install-desktop-entry.sh is not marked executable")
    if platform.startswith("osx"):
        for rel in MACOS_EXTRAS:
            need(rel)
        plist = f"{top}/Tevarro.app/Contents/Info.plist"
        if plist in archive.names and f"<string>{version}</string>" not in archive.read(plist).decode("utf-8"):
            problems.append("Info.plist does not carry the version")
    return problems


def main():
    if len(sys.argv) != 3 or sys.argv[2] not in PLATFORMS:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    path, platform = sys.argv[1], sys.argv[2]
    problems = check(path, platform)
    if problems:
        for p in problems:
            print(f"{path}: {p}", file=sys.stderr)
        return 1
    import os
    fmt, cpu, folder, program, natives = PLATFORMS[platform]
    print(f"{os.path.basename(path)}: {os.path.getsize(path) / 1e6:.1f} MB, {program} and {', '.join(natives)} for {cpu}, assets, README and licences")
    return 0


if __name__ == "__main__":
    sys.exit(main())
